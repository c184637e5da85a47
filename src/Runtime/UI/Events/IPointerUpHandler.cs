namespace Orrin.Runtime.UI;

/// <summary>Receives the release of a press that went down on this control, wherever it is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
