using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// On the content of a paged view: a click on the content moves to the page under it, the content being
/// <see cref="numItems"/> equal slots side by side. Nothing happens while there are no slots or the content has
/// no width.
/// </summary>
public class ScrollViewContent : Component, IPointerClickHandler
{
    public SnapScrollRect? snapScroll;
    public int numItems = 1;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!snapScroll.Exists() || numItems <= 0 || GetComponent<RectTransform>() is not { } rect) return;
        if (!rect.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local)) return;
        var box = rect.Rect;
        if (box.Width <= 0f) return;
        // Measured from the content's left edge, wherever its pivot is.
        snapScroll!.MoveToPage((int)((local.X - box.X) / (box.Width / numItems)));
    }
}
