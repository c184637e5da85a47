using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Gallery;

/// <summary>
/// Snaps the gallery's horizontal scroll view to whole pages: it hears the view's drag notifications on the same
/// entity, picks the nearest page (or the next one after a flick) and eases there, lighting the page's dot.
/// </summary>
public sealed class GalleryPager : Component, IBeginDragHandler, IEndDragHandler
{
    private const float FlickSpeed = 600f;

    private Routine? _easing;
    private float _target;

    public List<Image> Dots { get; } = [];
    public Color DotOn { get; set; } = Color.White;
    public Color DotOff { get; set; } = Color.Gray;
    public int Page { get; private set; }

    private int Pages => Math.Max(1, Dots.Count);

    private ScrollRect? Scroll => GetComponent<ScrollRect>();

    public void OnBeginDrag(PointerEventData eventData) => StopRoutine(_easing);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Scroll is not { } scroll) return;
        var at = scroll.HorizontalNormalizedPosition * (Pages - 1);
        var speed = scroll.Velocity.X;
        var page = speed < -FlickSpeed ? (int)MathF.Floor(at) + 1 : speed > FlickSpeed ? (int)MathF.Ceiling(at) - 1 : (int)MathF.Round(at);
        MoveTo(page);
    }

    public void MoveTo(int page)
    {
        Page = Math.Clamp(page, 0, Pages - 1);
        _target = Pages > 1 ? Page / (float)(Pages - 1) : 0f;
        ShowPage();
        if (Scroll is not { } scroll) return;
        scroll.StopMovement();
        StopRoutine(_easing);
        _easing = StartRoutine(Ease(scroll));
    }

    private IEnumerator<object?> Ease(ScrollRect scroll)
    {
        while (true)
        {
            var now = scroll.HorizontalNormalizedPosition;
            var next = now + (_target - now) * MathF.Min(1f, Time.UnscaledDeltaTime * 12f);
            var done = MathF.Abs(next - _target) < 0.0005f;
            scroll.HorizontalNormalizedPosition = done ? _target : next;
            if (done) yield break;
            yield return null;
        }
    }

    /// <summary>Lights the dot of the current page.</summary>
    public void ShowPage()
    {
        for (var i = 0; i < Dots.Count; i++) Dots[i].Color = i == Page ? DotOn : DotOff;
    }
}
