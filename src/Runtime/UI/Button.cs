using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a press and its release both land on it. It shows its state
/// on its target graphic (by default the image on its own entity) or by its scale.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    [NoCopy] private bool _pressed;
    [NoCopy] private bool _hovered;
    [NoCopy] private Vector3 _restScale = Vector3.One;
    [NoCopy] private bool _scaled;

    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            UpdateLook();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>
    /// Whether a keyboard or gamepad focus can rest on it; false for buttons that only catch a tap beside
    /// something (a blocker behind an open list).
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the state; null uses the image on the button's entity.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The scale factor while pressed, for <see cref="ButtonTransition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool IsPressed => _pressed;
    public bool IsHovered => _hovered;

    /// <summary>The image on the button's entity, if any.</summary>
    public Image? Image => Entity.GetComponent<Image>();

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Entity);

    protected internal override void OnEnabled() => UpdateLook();

    protected internal override void OnDisabled()
    {
        _pressed = false;
        _hovered = false;
        RestoreScale();
    }

    /// <summary>Clicks the button from the keyboard or a gamepad: the same as a tap on it, when it could take one.</summary>
    public void Press()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        UpdateLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        UpdateLook();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        UpdateLook();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        UpdateLook();
    }

    private void UpdateLook()
    {
        if (Entity is null) return;
        var interactable = IsInteractable();
        var target = TargetGraphic ?? Entity.GetComponent<Image>();
        switch (Transition)
        {
            case ButtonTransition.ColorTint when target is not null:
                target.StateTint = !interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
                break;
            case ButtonTransition.Scale:
                if (_pressed && interactable && !_scaled)
                {
                    _restScale = Transform.LocalScale;
                    Transform.LocalScale = _restScale * PressedScale;
                    _scaled = true;
                }
                else if (!_pressed) RestoreScale();
                if (target is not null) target.StateTint = interactable ? NormalColor : DisabledColor;
                break;
        }
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        _scaled = false;
        Transform.LocalScale = _restScale;
    }
}
