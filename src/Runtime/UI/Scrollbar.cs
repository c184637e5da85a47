using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A bar beside a scroll view: the handle's length is the visible share of the content (<see cref="Size"/>) and
/// its place the scroll position (<see cref="Value"/>, 0 at the left or bottom). Dragging the handle scrolls.
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    [NoCopy] private float _grab;

    public RectTransform? HandleRect { get; set; }

    /// <summary>Vertical bars run bottom to top, horizontal ones left to right.</summary>
    public bool Vertical { get; set; } = true;

    public ValueEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The handle's length as a share of the bar, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); UpdateHandle(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected internal override void OnEnabled() => UpdateHandle();

    public void OnPointerDown(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        _grab = Along(eventData.Position) is { } t && HandleRect is not null ? t - Start() : _size * 0.5f;
        if (_grab < 0 || _grab > _size) _grab = _size * 0.5f;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    private float Start() => _value * (1 - _size);

    private float? Along(Vector2 screen)
    {
        var bar = Entity.GetComponent<RectTransform>();
        if (bar is null || !bar.ScreenPointToLocalPoint(screen, out var p)) return null;
        var r = bar.Rect;
        return Vertical ? (p.Y - r.Y) / r.Height : (p.X - r.X) / r.Width;
    }

    private void Follow(Vector2 screen)
    {
        if (Along(screen) is not { } t || _size >= 1f) return;
        Set((t - _grab) / (1 - _size), true);
    }

    private void Set(float value, bool notify)
    {
        var v = Mathf.Clamp01(value);
        if (v == _value) return;
        _value = v;
        UpdateHandle();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateHandle()
    {
        if (HandleRect is null) return;
        var start = Start();
        var min = Vertical ? new Vector2(0, start) : new Vector2(start, 0);
        var max = Vertical ? new Vector2(1, start + _size) : new Vector2(start + _size, 1);
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
