using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: it maps the graphic's local coordinates (canvas units, y up, origin at
/// the pivot) to screen pixels and applies the graphic's tint and the canvas groups' alpha.
/// </summary>
public sealed class UiPainter
{
    private Matrix3x2 _toCanvas;
    private Canvas _canvas = null!;
    private Color _tint = Color.White;
    private Color _stateTint = Color.White;

    internal UiPainter(IGraphicsBackend graphics, ITexture white)
    {
        Graphics = graphics;
        WhiteTexture = white;
    }

    public IGraphicsBackend Graphics { get; private set; }

    /// <summary>A plain white texture for untextured rectangles.</summary>
    public ITexture WhiteTexture { get; }

    /// <summary>Screen pixels per local unit along y (canvas scale times the entity's scale).</summary>
    public float PixelScale { get; private set; } = 1f;

    internal void Begin(IGraphicsBackend graphics) => Graphics = graphics;

    internal void Prepare(Canvas canvas, Graphic graphic, float alpha)
    {
        _canvas = canvas;
        _toCanvas = graphic.RectTransform.LocalToCanvas;
        var c = graphic.Color * graphic.StateTint;
        _tint = c.WithAlpha(c.A * alpha);
        _stateTint = graphic.StateTint.WithAlpha(graphic.StateTint.A * graphic.Color.A * alpha);
        var unitY = new Vector2(_toCanvas.M21, _toCanvas.M22).Length();
        PixelScale = unitY * canvas.Scale;
    }

    /// <summary>The graphic's colour with state tint and group alpha, times <paramref name="color"/>.</summary>
    public Color Tint(Color color) => _tint * color;

    public Vector2 ToScreen(Vector2 local) => _canvas.CanvasToScreen(Vector2.Transform(local, _toCanvas));

    /// <summary>Draws the texture region over a local rectangle.</summary>
    public void DrawRect(ITexture texture, RectF source, RectF local, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var quad = new Quad(
            ToScreen(new Vector2(local.X, local.YMax)),
            ToScreen(new Vector2(local.XMax, local.YMax)),
            ToScreen(new Vector2(local.XMax, local.Y)),
            ToScreen(new Vector2(local.X, local.Y)));
        Graphics.DrawQuad(texture, source, quad, Tint(color));
    }

    /// <summary>Draws the texture region onto four local corners (any convex shape of up to four points).</summary>
    public void DrawQuad(ITexture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        var quad = new Quad(ToScreen(topLeft), ToScreen(topRight), ToScreen(bottomRight), ToScreen(bottomLeft));
        Graphics.DrawQuad(texture, source, quad, Tint(color));
    }

    /// <summary>A plain rectangle.</summary>
    public void FillRect(RectF local, Color color) =>
        DrawRect(WhiteTexture, new RectF(0, 0, WhiteTexture.Width, WhiteTexture.Height), local, color);

    /// <summary>A rectangle outline <paramref name="thickness"/> local units wide.</summary>
    public void StrokeRect(RectF local, float thickness, Color color)
    {
        var t = MathF.Min(thickness, MathF.Min(local.Width, local.Height) * 0.5f);
        FillRect(new RectF(local.X, local.YMax - t, local.Width, t), color);
        FillRect(new RectF(local.X, local.Y, local.Width, t), color);
        FillRect(new RectF(local.X, local.Y + t, t, local.Height - 2 * t), color);
        FillRect(new RectF(local.XMax - t, local.Y + t, t, local.Height - 2 * t), color);
    }

    /// <summary>
    /// One line of text with its top-left corner at a local point; <paramref name="size"/> in local units. With
    /// <paramref name="ownColor"/> the colour replaces the graphic's colour (rich text tags) and only the state tint
    /// and the alphas still apply.
    /// </summary>
    public void DrawText(IFont font, string text, Vector2 localTopLeft, float size, float spacing, Color color, bool ownColor = false)
    {
        var s = PixelScale;
        Graphics.DrawText(font, text, ToScreen(localTopLeft), size * s, spacing * s, ownColor ? _stateTint * color : Tint(color));
    }
}
