using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (this entity's rectangle by
/// default) horizontally and/or vertically. After release the content keeps its speed and slows down
/// (<see cref="Inertia"/>), and content pulled past an edge springs back over about <see cref="Elasticity"/>
/// seconds. Other components on the same entity that handle begin-drag, drag and end-drag get the same
/// notifications (a paging helper snaps to pages from them). Runs on unscaled time, so it works in a paused game.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;
    private const float SnapDistance = 0.5f;

    [NoCopy] private bool _dragging;
    [NoCopy] private Vector2 _velocity;
    [NoCopy] private Vector2 _pointerStart;
    [NoCopy] private Vector2 _contentStart;
    [NoCopy] private Vector2 _prevPosition;
    [NoCopy] private Vector2 _lastNotified = new(float.NaN);
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    [NoCopy] private Action<float>? _onHorizontalBar;
    [NoCopy] private Action<float>? _onVerticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null means this entity's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly the time in seconds the content takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed left after one second of free motion.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per step of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Shows and sets the horizontal position; its handle's size follows the visible share.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Attach(ref _horizontalBar, value, 0);
    }

    /// <summary>Shows and sets the vertical position; its handle's size follows the visible share.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Attach(ref _verticalBar, value, 1);
    }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public ValueEvent<Vector2> OnValueChanged { get; private set; } = new();

    public RectTransform ViewRect => Viewport ?? Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Where the content is: 0 shows its left (bottom) end, 1 its right (top) end.</summary>
    /// <remarks>Layout groups that changed are laid out first, so a page set right after building lands where meant.</remarks>
    public Vector2 NormalizedPosition
    {
        get
        {
            Engine.Current.Ui.UpdateLayouts();
            return new(GetNormalized(0), GetNormalized(1));
        }
        set
        {
            Engine.Current.Ui.UpdateLayouts();
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { Engine.Current.Ui.UpdateLayouts(); return GetNormalized(0); }
        set { Engine.Current.Ui.UpdateLayouts(); SetNormalized(value, 0); }
    }

    public float VerticalNormalizedPosition
    {
        get { Engine.Current.Ui.UpdateLayouts(); return GetNormalized(1); }
        set { Engine.Current.Ui.UpdateLayouts(); SetNormalized(value, 1); }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    private void Attach(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        if (ReferenceEquals(field, bar)) return;
        var live = IsActiveAndEnabled && !Entity.IsTemplate;
        if (live) Unsubscribe();
        field = bar;
        if (!live) return;
        Subscribe();
        UpdateBars();
    }

    // Listening starts only on a live view, so copies of a template never share the template's listener.
    private void Subscribe()
    {
        _onHorizontalBar ??= v => SetNormalized(v, 0);
        _onVerticalBar ??= v => SetNormalized(v, 1);
        _horizontalBar?.OnValueChanged.AddListener(_onHorizontalBar);
        _verticalBar?.OnValueChanged.AddListener(_onVerticalBar);
    }

    private void Unsubscribe()
    {
        if (_onHorizontalBar is not null) _horizontalBar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        if (_onVerticalBar is not null) _verticalBar?.OnValueChanged.RemoveListener(_onVerticalBar);
    }

    protected internal override void OnEnabled()
    {
        Subscribe();
        UpdateBars();
    }

    protected internal override void OnDisabled() => Unsubscribe();

    private void UpdateBars()
    {
        if (Content is null || (_horizontalBar is null && _verticalBar is null)) return;
        var (view, content) = Bounds();
        if (_horizontalBar is not null)
        {
            _horizontalBar.Size = content.Width > 0 ? Mathf.Clamp01(view.Width / content.Width) : 1f;
            _horizontalBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_verticalBar is not null)
        {
            _verticalBar.Size = content.Height > 0 ? Mathf.Clamp01(view.Height / content.Height) : 1f;
            _verticalBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    public bool IsInteractable() => CanvasGroup.AllowsInteraction(Entity);

    // ---- pointer -------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsInteractable()) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _prevPosition = _contentStart;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var cursor)) return;
        var delta = cursor - _pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = _contentStart + delta;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsInteractable()) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // ---- motion --------------------------------------------------------------------------------

    /// <summary>Moves the content by its speed or spring; subclasses that extend it call this first.</summary>
    protected internal override void OnLateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) Move(dt);
        var normalized = new Vector2(GetNormalized(0), GetNormalized(1));
        if (normalized != _lastNotified)
        {
            var first = float.IsNaN(_lastNotified.X);
            _lastNotified = normalized;
            UpdateBars();
            if (!first) OnValueChanged.Invoke(normalized);
        }
    }

    private void Move(float dt)
    {
        var content = Content!;
        var anchored = content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = anchored;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var pos = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    if (MathF.Abs(off) < SnapDistance)
                    {
                        // The spring's last stretch is too small to see: finish it.
                        pos += off;
                        speed = 0;
                    }
                    else
                    {
                        pos = SmoothDamp(pos, pos + off, ref speed, Elasticity, dt);
                        if (MathF.Abs(speed) < StopSpeed) speed = 0;
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0;
                    pos += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0) { _velocity.X = speed; position.X = pos; }
                else { _velocity.Y = speed; position.Y = pos; }
            }
            if (MovementType == ScrollMovement.Clamped) position += Offset(position - anchored);
            if (!Horizontal) position.X = anchored.X;
            if (!Vertical) position.Y = anchored.Y;
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var now = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    // ---- bounds --------------------------------------------------------------------------------

    /// <summary>The content's box in the viewport's coordinates, widened to the view where it is smaller.</summary>
    private (RectF View, RectF Content) Bounds()
    {
        var viewRect = ViewRect;
        var view = viewRect.Rect;
        if (Content is null) return (view, view);
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetCanvasCorners(corners);
        var toView = viewRect.CanvasToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var pivot = Content.Pivot;
        var excess = view.Size - size;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        return (view, RectF.FromMinMax(min, max));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to lie over the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null) return Vector2.Zero;
        var (view, content) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        var (view, content) = Bounds();
        var contentMin = axis == 0 ? content.X : content.Y;
        var viewMin = axis == 0 ? view.X : view.Y;
        var hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        if (MathF.Abs(hidden) < 1e-4f) return viewMin > contentMin + 1e-4f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var target = viewMin - value * hidden;
        var shift = target - contentMin;
        if (MathF.Abs(shift) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
        _prevPosition = Content.AnchoredPosition;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
