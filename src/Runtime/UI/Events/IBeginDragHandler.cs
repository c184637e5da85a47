namespace Orrin.Runtime.UI;

/// <summary>Told when a press on this control has moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
