namespace Orrin.Runtime.UI;

/// <summary>Receives the press of the pointer over this control.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
