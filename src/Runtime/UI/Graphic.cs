namespace Orrin.Runtime.UI;

/// <summary>
/// Something a canvas draws in its entity's rectangle: images, texts and custom shapes. The drawn colour is
/// <see cref="Color"/> times the state tint of a control (a pressed button) times the alpha of canvas groups.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    private Color _color = Color.White;
    [NoCopy] private RectTransform? _rect;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether this graphic catches the pointer (and so hides controls under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls for their pressed, hovered or disabled look.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    protected internal override void OnCreated() => _ = RectTransform;

    /// <summary>Draws the graphic; <paramref name="painter"/> maps local coordinates to the screen.</summary>
    protected internal abstract void Draw(UiPainter painter);

    /// <summary>Whether a point in local coordinates hits the graphic; the whole rectangle by default.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 local) => RectTransform.Rect.Contains(local);
}
