namespace Orrin.Runtime.UI;

/// <summary>Receives the mouse wheel while the pointer is over this control.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
