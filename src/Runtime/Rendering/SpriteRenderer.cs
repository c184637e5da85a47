using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>
/// Draws a <see cref="Sprite"/> at its entity's transform, tinted by <see cref="Color"/>. Lower
/// <see cref="SortingOrder"/> draws first (further back); renderers with the same order draw in the order they
/// were created. Only enabled renderers on active entities are drawn.
/// </summary>
public sealed class SpriteRenderer : Component, ITintable
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private int _sortingOrder;
    private SpriteDrawMode _drawMode;
    private Vector2 _size = Vector2.One;
    private Dictionary<string, float>? _floats;

    // Bookkeeping of the render system (never copied into template copies).
    [NoCopy] internal long Serial;
    [NoCopy] internal bool Registered;
    [NoCopy] internal Matrix4x4 DrawMatrix;
    [NoCopy] internal RectF ScreenBounds;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Draw order: lower first. Equal orders keep their creation order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Registered) Engine.Current.Rendering.MarkOrderDirty();
        }
    }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>
    /// Draws the picture with its pivot on the nearest whole screen pixel. Something drifting slower than a
    /// pixel a frame then changes what is on the screen only once it has moved a whole pixel, instead of being
    /// filtered again every frame, which a window that redraws only what changes turns into frames with
    /// nothing to draw.
    /// </summary>
    public bool PixelSnap { get; set; }

    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set => _drawMode = value;
    }

    /// <summary>
    /// Size of the drawn rectangle in the entity's own units (before its transform scales it). Simple mode
    /// draws the sprite at its own size; setting the size switches nothing and only applies in sliced mode.
    /// </summary>
    public Vector2 Size
    {
        get => _drawMode == SpriteDrawMode.Sliced || _sprite is null ? _size : _sprite.Size;
        set => _size = value;
    }

    /// <summary>The drawn rectangle in the entity's own units, pivot at the origin.</summary>
    public RectF LocalBounds
    {
        get
        {
            var size = Size;
            var pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The axis-aligned world rectangle (y up) around the drawn picture, through parents.</summary>
    public RectF Bounds
    {
        get
        {
            var r = LocalBounds;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Sets a float parameter of this renderer's own material (for example a flash amount).</summary>
    public void SetFloat(string name, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    /// <summary>The material parameter's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        _floats is not null && _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats?.ContainsKey(name) ?? false;

    internal ITexture? Texture => _sprite?.Texture;

    protected internal override void OnCreated() => Serial = Engine.Current.Rendering.NextSerial();

    protected internal override void OnEnabled() => Engine.Current.Rendering.Register(this);

    protected internal override void OnDisabled() => Engine.Current.Rendering.Unregister(this);
}
