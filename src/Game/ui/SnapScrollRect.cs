using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Next to a scroll view, snaps it to whole pages: after a slow drag to the nearest page, after a quick flick to
/// the next page in the flick's direction, and marks the current page with its indicators. On the desktop the
/// mouse wheel turns pages too, and so do Left/Right and Page Up/Page Down while nothing covers the view.
/// </summary>
/// <remarks>
/// Pages are the live children of the scroll view's content (those not being destroyed), so pages rebuilt
/// within one frame are counted once. Both page moves, animated and instant, scale the pages when
/// <see cref="scaleItem"/> is on, so the current page is the enlarged one however it was reached.
/// </remarks>
public class SnapScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>A drag released within this many seconds of its start is a flick.</summary>
    public const float FAST_SWIPE_TIME = 0.15f;

    /// <summary>Seconds after a flick before the position is read, so the flick's glide counts.</summary>
    public const float FAST_SWIPE_READ_DELAY = 0.1f;

    /// <summary>Snapping ends this close to its page (a share of the whole scroll range), on the page itself.</summary>
    public const float SNAP_TOLERANCE = 0.0005f;

    private const string FLICK_READ = "FlickRead";

    public int screens;
    public float[] points = [];
    public int speed = 10;
    public float stepSize;
    public ScrollRect? scroll;
    public bool lerp;
    public float target;
    public int index;
    public int lastIndex;
    public SnapScroll_IndicatorItem?[] indicators = [];
    public Sprite? indicatorActiveSp;
    public Sprite? indicatorDisableSp;
    public Text? tabName;
    public string tabNamePrefix = "";
    public ScaleItem scaleItem = new();
    public Entity? closeBtn;
    public bool auto;
    public Action<int>? onPageChanged;
    public float beginDragTimer;
    public int direction;

    /// <summary>Left/Right and Page Up/Page Down turn pages while the view is in front.</summary>
    public bool keyboardPaging = true;

    protected override void OnCreated()
    {
        scroll = GetComponent<ScrollRect>();
        if (auto) Init(0);
    }

    /// <summary>Sets the view up for <paramref name="scenes"/> pages, or for the content's live children when 0.</summary>
    public void Init(int scenes)
    {
        index = 0;
        lastIndex = 0;
        screens = scenes != 0 ? scenes : LivePageCount();
        if (screens == 0) return;
        InitPoints(screens);
    }

    public void InitPoints(int pageCount)
    {
        screens = Math.Max(0, pageCount);
        points = SnapPaging.Points(screens);
        stepSize = screens >= 2 ? 1f / (screens - 1) : 0f;
        for (var i = 0; i < indicators.Length; i++)
        {
            var button = indicators[i].OrNull()?.btnComp.OrNull();
            if (button is null) continue;
            var dot = i;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => MoveToPage(FirstDotPage + dot));
        }
        UpdateIndicator();
        closeBtn.OrNull()?.SetActive(false);
    }

    /// <summary>
    /// The page the first indicator stands for. With fewer indicators than pages they are a window that follows
    /// the current page (see <see cref="SnapPaging.FirstDotPage"/>); otherwise indicator i is page i.
    /// </summary>
    public int FirstDotPage => SnapPaging.FirstDotPage(screens, index, indicators.Length);

    public void UpdateIndicator()
    {
        var first = FirstDotPage;
        for (var i = 0; i < indicators.Length; i++)
            indicators[i].OrNull()?.UpdateUI(first + i == index ? indicatorActiveSp : indicatorDisableSp);
        if (tabName.Exists()) tabName!.Content = tabNamePrefix + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Glides to page <paramref name="page"/> (kept within the pages); nothing while there are no pages.</summary>
    public void MoveToPage(int page)
    {
        if (!SelectPage(page)) return;
        lerp = true;
        // The glide takes over from whatever speed the drag left.
        scroll.OrNull()?.StopMovement();
        PageChanged();
        if (index == screens - 1) closeBtn.OrNull()?.SetActive(true);
    }

    /// <summary>Jumps to page <paramref name="page"/> at once; nothing while there are no pages.</summary>
    public void SetPage(int page)
    {
        if (!SelectPage(page)) return;
        lerp = false;
        if (scroll.Exists())
        {
            scroll!.StopMovement();
            SetPosition(scroll, target);
        }
        PageChanged();
    }

    public void NextPage()
    {
        lastIndex = index;
        MoveToPage(index + 1);
    }

    public void PreviousPage()
    {
        lastIndex = index;
        MoveToPage(index - 1);
    }

    private bool SelectPage(int page)
    {
        if (screens <= 0 || points.Length == 0) return false;
        index = Math.Clamp(page, 0, Math.Min(screens, points.Length) - 1);
        target = points[index];
        return true;
    }

    private void PageChanged()
    {
        UpdateIndicator();
        onPageChanged?.Invoke(index);
        if (scaleItem.enabled) ScalePages();
    }

    /// <summary>The current page takes <see cref="ScaleItem.scaleTo"/>, every other page <see cref="ScaleItem.scaleNormal"/>.</summary>
    private void ScalePages()
    {
        if (scroll.OrNull()?.Content is not { } content) return;
        var k = 0;
        foreach (var child in content.Transform.Children)
        {
            if (child.Entity.IsDestroying) continue;
            var s = k == index ? scaleItem.scaleTo : scaleItem.scaleNormal;
            child.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            k++;
        }
    }

    private int LivePageCount()
    {
        if (scroll.OrNull()?.Content is not { } content) return 0;
        var n = 0;
        foreach (var child in content.Transform.Children)
            if (!child.Entity.IsDestroying) n++;
        return n;
    }

    // ---- snapping --------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (keyboardPaging && screens > 1) TurnByKeys();
        if (!lerp || !scroll.Exists()) return;
        var view = scroll!;
        var now = Position(view);
        // A long frame must not carry the view past its page.
        var factor = Mathf.Clamp01(view.Elasticity * speed * Time.DeltaTime);
        var next = Mathf.Lerp(now, target, factor);
        if (MathF.Abs(next - target) < SNAP_TOLERANCE) next = target;
        SetPosition(view, next);
        // Done on the page, or when the view cannot move there (its content is no wider than the view).
        if (next == target || MathF.Abs(Position(view) - next) > SNAP_TOLERANCE) lerp = false;
    }

    private void TurnByKeys()
    {
        var back = Input.KeyWentDown(Key.Left) || Input.KeyWentDown(Key.PageUp);
        var on = Input.KeyWentDown(Key.Right) || Input.KeyWentDown(Key.PageDown);
        if (back == on || !IsInFront()) return;
        if (on) NextPage();
        else PreviousPage();
    }

    /// <summary>Nothing covers the middle of the view: the topmost control there is the view or inside it.</summary>
    public bool IsInFront()
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is null) return false;
        var hit = Engine.Current.Ui.Raycast(rect.ScreenBounds().Center, out _);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, Transform)) return true;
        return false;
    }

    private static float Position(ScrollRect view) =>
        view.Horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition;

    private static void SetPosition(ScrollRect view, float value)
    {
        if (view.Horizontal) view.HorizontalNormalizedPosition = value;
        else view.VerticalNormalizedPosition = value;
    }

    // ---- pointer ---------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        beginDragTimer = Time.TimeSinceStart;
        lerp = false;
        // A new drag takes over from a flick still waiting to be read.
        CancelCall(FLICK_READ);
    }

    public void OnDrag(PointerEventData eventData) => lerp = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!scroll.Exists()) return;
        var held = Time.TimeSinceStart - beginDragTimer;
        if (held > FAST_SWIPE_TIME)
        {
            if (TryReadPosition(out var at)) MoveToPage(SnapPaging.NearestPage(points, at));
            return;
        }
        // Content moving towards the end (a positive speed) shows earlier pages.
        var velocity = scroll!.Horizontal || !scroll.Vertical ? scroll.Velocity.X : scroll.Velocity.Y;
        direction = velocity > 0f ? -1 : 1;
        CallLater(FLICK_READ, FAST_SWIPE_READ_DELAY, ReadFlick);
    }

    private void ReadFlick()
    {
        if (TryReadPosition(out var at)) MoveToPage(SnapPaging.FlickPage(points, index, direction, at));
    }

    /// <summary>The view's position along the way it pages: across, or up and down when it only scrolls that way.</summary>
    private bool TryReadPosition(out float position)
    {
        position = 0f;
        if (!scroll.Exists()) return false;
        if (scroll!.Horizontal) position = scroll.HorizontalNormalizedPosition;
        else if (scroll.Vertical) position = scroll.VerticalNormalizedPosition;
        else return false;
        return true;
    }

    /// <summary>The wheel turns a page the way the view itself scrolls under it.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta == 0f || !scroll.Exists() || screens < 2) return;
        var forward = scroll!.Horizontal ? eventData.ScrollDelta < 0f : eventData.ScrollDelta > 0f;
        if (forward) NextPage();
        else PreviousPage();
    }
}
