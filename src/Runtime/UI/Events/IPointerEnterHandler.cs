namespace Orrin.Runtime.UI;

/// <summary>Told when the pointer moves onto this control or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
