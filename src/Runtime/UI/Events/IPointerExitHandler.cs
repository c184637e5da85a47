namespace Orrin.Runtime.UI;

/// <summary>Told when the pointer leaves this control and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
