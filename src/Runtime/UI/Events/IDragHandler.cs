namespace Orrin.Runtime.UI;

/// <summary>Receives every pointer move of a drag that began on this control.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
