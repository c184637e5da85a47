using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) over its rectangle: stretched, nine-sliced, or filled to a
/// part given by <see cref="FillAmount"/> (a bar sideways or upwards, or a dial around the centre).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For a radial fill: the dial grows clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part from 0 (nothing) to 1 (all), for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's width to height when drawn simple; the rest of the rectangle stays empty.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Canvas units per border pixel of a sliced sprite.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SizeDelta = Sprite.Rect.Size;
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var texture = Sprite?.Texture ?? painter.WhiteTexture;
        var source = Sprite?.Rect ?? new RectF(0, 0, texture.Width, texture.Height);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && !Sprite.Border.IsEmpty:
                DrawSliced(painter, texture, source, rect, Sprite.Border);
                break;
            case ImageType.Filled:
                DrawFilled(painter, texture, source, rect);
                break;
            default:
                painter.DrawRect(texture, source, PreserveAspect ? Fit(rect, source.Size) : rect, Color.White);
                break;
        }
    }

    private static RectF Fit(RectF rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        var s = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var w = size.X * s;
        var h = size.Y * s;
        return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    private void DrawSliced(UiPainter painter, ITexture texture, RectF source, RectF rect, SpriteBorder border)
    {
        float l = border.Left * BorderScale, r = border.Right * BorderScale, b = border.Bottom * BorderScale, t = border.Top * BorderScale;
        // A rectangle smaller than its borders shrinks them evenly instead of folding over.
        if (l + r > rect.Width) { var k = rect.Width / (l + r); l *= k; r *= k; }
        if (b + t > rect.Height) { var k = rect.Height / (b + t); b *= k; t *= k; }

        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        Span<float> sx = [source.X, source.X + border.Left, source.XMax - border.Right, source.XMax];
        // Texture rows run top-down, local rows bottom-up.
        Span<float> sy = [source.YMax, source.YMax - border.Bottom, source.Y + border.Top, source.Y];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !FillCenter) continue;
            var local = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            if (local.Width <= 0 || local.Height <= 0) continue;
            var src = new RectF(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
            painter.DrawRect(texture, src, local, Color.White);
        }
    }

    private void DrawFilled(UiPainter painter, ITexture texture, RectF source, RectF rect)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == FillOrigin.Right;
                var w = rect.Width * f;
                var local = new RectF(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
                var sw = source.Width * f;
                var src = new RectF(fromRight ? source.XMax - sw : source.X, source.Y, sw, source.Height);
                painter.DrawRect(texture, src, local, Color.White);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == FillOrigin.Top;
                var h = rect.Height * f;
                var local = new RectF(rect.X, fromTop ? rect.YMax - h : rect.Y, rect.Width, h);
                var sh = source.Height * f;
                var src = new RectF(source.X, fromTop ? source.Y : source.YMax - sh, source.Width, sh);
                painter.DrawRect(texture, src, local, Color.White);
                break;
            }
            default:
                DrawRadial(painter, texture, source, rect, f);
                break;
        }
    }

    private void DrawRadial(UiPainter painter, ITexture texture, RectF source, RectF rect, float fill)
    {
        if (fill >= 1f)
        {
            painter.DrawRect(texture, source, rect, Color.White);
            return;
        }
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = fill * 360f;
        // As a counter-clockwise interval [a, a + sweep] of angles in degrees, y up.
        var a = FillClockwise ? start - sweep : start;
        a %= 360f;
        if (a < 0) a += 360f;
        var end = a + sweep;
        RadialSpan(painter, texture, source, rect, a, MathF.Min(end, 360f));
        if (end > 360f) RadialSpan(painter, texture, source, rect, 0f, end - 360f);
    }

    private static void RadialSpan(UiPainter painter, ITexture texture, RectF source, RectF rect, float lo, float hi)
    {
        var c = rect.Center;
        var cornerAngle = MathF.Atan2(rect.Height, rect.Width) * Mathf.Rad2Deg;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        for (var q = 0; q < 4; q++)
        {
            var q0 = q * 90f;
            var s = MathF.Max(lo, q0);
            var e = MathF.Min(hi, q0 + 90f);
            if (e - s <= 1e-4f) continue;
            var p0 = Edge(rect, c, s);
            var p1 = Edge(rect, c, e);
            var corner = corners[q];
            var mid = s < corner && corner < e ? Edge(rect, c, corner) : p1;
            // Counter-clockwise: centre, p0, corner, p1. Draw clockwise as the backend expects.
            Span<Vector2> poly = [c, p1, mid, p0];
            DrawPolygon(painter, texture, source, rect, poly);
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="deg"/> degrees leaves the rectangle.</summary>
    private static Vector2 Edge(RectF rect, Vector2 c, float deg)
    {
        var rad = deg * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var hx = rect.Width * 0.5f;
        var hy = rect.Height * 0.5f;
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dir.Y);
        return c + dir * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Draws a convex four-point shape (clockwise) with the texture part under its bounding box; the vertex
    /// nearest each box corner takes that corner, so whole quarter pieces map exactly.
    /// </summary>
    private static void DrawPolygon(UiPainter painter, ITexture texture, RectF source, RectF rect, ReadOnlySpan<Vector2> poly)
    {
        var min = Vector2.Min(Vector2.Min(poly[0], poly[1]), Vector2.Min(poly[2], poly[3]));
        var max = Vector2.Max(Vector2.Max(poly[0], poly[1]), Vector2.Max(poly[2], poly[3]));
        Span<Vector2> slots = [new(min.X, max.Y), new(max.X, max.Y), new(max.X, min.Y), new(min.X, min.Y)];
        var best = 0;
        var bestCost = float.MaxValue;
        for (var r = 0; r < 4; r++)
        {
            var cost = 0f;
            for (var k = 0; k < 4; k++) cost += Vector2.DistanceSquared(poly[(k + r) % 4], slots[k]);
            if (cost < bestCost) { bestCost = cost; best = r; }
        }
        var u0 = (min.X - rect.X) / rect.Width;
        var u1 = (max.X - rect.X) / rect.Width;
        var v0 = (min.Y - rect.Y) / rect.Height;
        var v1 = (max.Y - rect.Y) / rect.Height;
        var src = new RectF(source.X + u0 * source.Width, source.Y + (1f - v1) * source.Height,
            (u1 - u0) * source.Width, (v1 - v0) * source.Height);
        painter.DrawQuad(texture, src, poly[best % 4], poly[(best + 1) % 4], poly[(best + 2) % 4], poly[(best + 3) % 4], Color.White);
    }
}
