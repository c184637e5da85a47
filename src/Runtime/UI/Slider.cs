using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 and 1 by default) set by pressing or
/// dragging along the slider. The fill rectangle grows to the value and the handle sits at it.
/// <see cref="OnValueChanged"/> is raised once per actual change.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public ValueEvent<float> OnValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public float MinValue { get => _min; set { _min = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Mathf.Clamp01(value);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Entity);

    protected internal override void OnEnabled() => UpdateVisuals();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        eventData.UseDragThreshold = false;
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        FollowPointer(eventData.Position);
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The rectangle the pointer is measured along: the handle's track, else the fill's, else the slider.</summary>
    private RectTransform Track =>
        _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    private void FollowPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = track.Rect;
        var t = _direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        var n = Mathf.Clamp01(NormalizedValue);
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed) min.X = 1 - n; else max.X = n;
            }
            else
            {
                if (reversed) min.Y = 1 - n; else max.Y = n;
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var p = reversed ? 1 - n : n;
            _handleRect.AnchorMin = horizontal ? new Vector2(p, 0) : new Vector2(0, p);
            _handleRect.AnchorMax = horizontal ? new Vector2(p, 1) : new Vector2(1, p);
        }
    }
}
