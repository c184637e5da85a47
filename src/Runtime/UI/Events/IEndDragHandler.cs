namespace Orrin.Runtime.UI;

/// <summary>Told when the drag ends (the pointer is released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
