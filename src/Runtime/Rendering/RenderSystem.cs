using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>
/// Draws the world: every enabled sprite renderer on an active entity, through the main camera, in ascending
/// sorting order and then creation order. Renderers and cameras register themselves when enabled and leave
/// when disabled, so a frame never scans the scenes.
/// <para>
/// Batching: a renderer may be drawn earlier than its place in that order, right after a recent renderer with
/// the same texture, when it overlaps none of the renderers it jumps over. The picture is the same, and
/// sprites from one atlas end up in one batch.
/// </para>
/// A frame of drawing allocates nothing once the buffers have grown to the scene's size.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>How many already placed renderers a renderer may jump over to join its texture's batch.</summary>
    private const int BatchLookBack = 16;

    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private SpriteRenderer[] _draw = new SpriteRenderer[64];
    private int _drawCount;
    private bool _orderDirty;
    private long _serial;
    private Color _clearColor = Color.Black;

    /// <summary>The screen's clear colour: the main camera's background, else this value.</summary>
    public Color ClearColor
    {
        get => MainCamera?.BackgroundColor ?? _clearColor;
        set => _clearColor = value;
    }

    /// <summary>Renderers drawn in the last frame (after culling against the screen).</summary>
    public int DrawnLastFrame { get; private set; }

    public int RegisteredCount => _renderers.Count;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null, main = null;
            foreach (var c in _cameras)
            {
                if (first is null || c.Serial < first.Serial) first = c;
                if (c.IsMainCamera && (main is null || c.Serial < main.Serial)) main = c;
            }
            return main ?? first;
        }
    }

    internal long NextSerial() => ++_serial;

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void Register(SpriteRenderer r)
    {
        if (r.Registered) return;
        r.Registered = true;
        // Keep the list sorted: insert after every renderer that draws before this one.
        var i = _renderers.Count;
        while (i > 0 && Compare(_renderers[i - 1], r) > 0) i--;
        _renderers.Insert(i, r);
    }

    internal void Unregister(SpriteRenderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        _renderers.Remove(r);
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        return a.Serial.CompareTo(b.Serial);
    }

    /// <summary>Insertion sort: the list is almost always sorted already, and it allocates nothing.</summary>
    private void SortRenderers()
    {
        for (var i = 1; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var j = i - 1;
            while (j >= 0 && Compare(_renderers[j], r) > 0)
            {
                _renderers[j + 1] = _renderers[j];
                j--;
            }
            _renderers[j + 1] = r;
        }
        _orderDirty = false;
    }

    internal void Draw(IGraphicsBackend g)
    {
        DrawnLastFrame = 0;
        var camera = MainCamera;
        if (camera is null) return;
        if (_orderDirty) SortRenderers();

        var worldToScreen = camera.BuildWorldToScreen(g.Width, g.Height);
        var screen = new RectF(0, 0, g.Width, g.Height);
        if (_draw.Length < _renderers.Count) _draw = new SpriteRenderer[Math.Max(_renderers.Count, _draw.Length * 2)];
        _drawCount = 0;

        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Sprite is null || r.Color.A <= 0f) continue;
            var m = r.Transform.LocalToWorld * worldToScreen;
            if (r.PixelSnap)
            {
                m.M41 = MathF.Round(m.M41);
                m.M42 = MathF.Round(m.M42);
            }
            r.DrawMatrix = m;
            r.ScreenBounds = ScreenBoundsOf(r.LocalBounds, r.DrawMatrix);
            if (!Overlaps(r.ScreenBounds, screen)) continue;
            Place(r);
        }

        for (var i = 0; i < _drawCount; i++)
        {
            var r = _draw[i];
            if (r.DrawMode == SpriteDrawMode.Sliced && !r.Sprite!.Border.IsEmpty) DrawSliced(g, r);
            else DrawSimple(g, r);
            _draw[i] = null!;
        }
        DrawnLastFrame = _drawCount;
    }

    /// <summary>Appends a renderer to the draw list, or moves it back to the latest batch of its texture.</summary>
    private void Place(SpriteRenderer r)
    {
        var at = _drawCount;
        var texture = r.Texture;
        var stop = Math.Max(0, _drawCount - BatchLookBack);
        for (var k = _drawCount - 1; k >= stop; k--)
        {
            var other = _draw[k];
            if (ReferenceEquals(other.Texture, texture)) { at = k + 1; break; }
            if (Overlaps(other.ScreenBounds, r.ScreenBounds)) break;
        }
        if (at < _drawCount) Array.Copy(_draw, at, _draw, at + 1, _drawCount - at);
        _draw[at] = r;
        _drawCount++;
    }

    private static void DrawSimple(IGraphicsBackend g, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var b = r.LocalBounds;
        Emit(g, r, sprite.Rect, b.X, b.XMax, b.YMax, b.Y);
    }

    /// <summary>Nine quads: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    private static void DrawSliced(IGraphicsBackend g, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var src = sprite.Rect;
        var border = sprite.Border;
        var b = r.LocalBounds;
        var ppu = sprite.PixelsPerUnit;

        float l = border.Left / ppu, rt = border.Right / ppu, bt = border.Bottom / ppu, t = border.Top / ppu;
        if (l + rt > b.Width && l + rt > 0) { var k = b.Width / (l + rt); l *= k; rt *= k; }
        if (bt + t > b.Height && bt + t > 0) { var k = b.Height / (bt + t); bt *= k; t *= k; }

        Span<float> lx = [b.X, b.X + l, b.XMax - rt, b.XMax];
        Span<float> ly = [b.YMax, b.YMax - t, b.Y + bt, b.Y]; // top to bottom, like the texture rows
        Span<float> sx = [src.X, src.X + border.Left, src.XMax - border.Right, src.XMax];
        Span<float> sy = [src.Y, src.Y + border.Top, src.YMax - border.Bottom, src.YMax];

        for (var row = 0; row < 3; row++)
        {
            if (sy[row + 1] - sy[row] <= 0 || ly[row] - ly[row + 1] <= 0) continue;
            for (var col = 0; col < 3; col++)
            {
                if (sx[col + 1] - sx[col] <= 0 || lx[col + 1] - lx[col] <= 0) continue;
                var source = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Emit(g, r, source, lx[col], lx[col + 1], ly[row], ly[row + 1]);
            }
        }
    }

    /// <summary>Draws a texture region onto a local rectangle (left, right, top, bottom), honouring the flips.</summary>
    private static void Emit(IGraphicsBackend g, SpriteRenderer r, RectF source, float left, float right, float top, float bottom)
    {
        if (r.FlipX) { left = -left; right = -right; }
        if (r.FlipY) { top = -top; bottom = -bottom; }
        var m = r.DrawMatrix;
        var quad = new Quad(
            Vector2.Transform(new Vector2(left, top), m),
            Vector2.Transform(new Vector2(right, top), m),
            Vector2.Transform(new Vector2(right, bottom), m),
            Vector2.Transform(new Vector2(left, bottom), m));
        g.DrawQuad(r.Sprite!.Texture, source, quad, r.Color);
    }

    private static RectF ScreenBoundsOf(RectF local, in Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
