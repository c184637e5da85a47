using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Feeds textured quads into rlgl's vertex batch. Quads that follow each other with the same texture go out in
/// one draw call; every texture switch (or forced flush) starts a new batch, which is what <see cref="Batches"/>
/// counts. While a frame is recorded (see <see cref="RetainedCanvas"/>), the quads are kept as operations with
/// the blending and clip given here, and go to rlgl when the canvas draws them.
/// </summary>
internal sealed class QuadBatch
{
    private uint _texture;
    private List<DrawOp>? _recording;

    public int Batches { get; private set; }

    /// <summary>Whether recorded quads blend with what lies behind them.</summary>
    public bool Blended { get; set; } = true;

    /// <summary>The clip recorded quads are drawn within.</summary>
    public PixelRect Clip { get; set; }

    /// <summary>Starts a frame; with <paramref name="recording"/>, its quads are kept there instead of drawn.</summary>
    public void BeginFrame(List<DrawOp>? recording = null, PixelRect clip = default)
    {
        _texture = 0;
        Batches = 0;
        _recording = recording;
        Blended = true;
        Clip = clip;
    }

    /// <summary>The next quad starts a new batch whatever its texture (after a scissor change, for example).</summary>
    public void Break() => _texture = 0;

    public void Draw(uint texture, int textureWidth, int textureHeight, RectF source, in Quad dst, RlColor tint)
    {
        if (texture != _texture)
        {
            _texture = texture;
            Batches++;
        }
        if (_recording is not null)
        {
            var rgba = (uint)tint.R << 24 | (uint)tint.G << 16 | (uint)tint.B << 8 | tint.A;
            _recording.Add(new DrawOp(texture, textureWidth, textureHeight, source, dst, rgba, Blended, Clip));
            return;
        }
        Emit(texture, textureWidth, textureHeight, source, dst, tint);
    }

    /// <summary>Sends a recorded quad to rlgl.</summary>
    public static void Emit(in DrawOp op)
    {
        var tint = new RlColor((byte)(op.Tint >> 24), (byte)(op.Tint >> 16), (byte)(op.Tint >> 8), (byte)op.Tint);
        Emit(op.Texture, op.TextureWidth, op.TextureHeight, op.Source, op.Destination, tint);
    }

    private static void Emit(uint texture, int textureWidth, int textureHeight, RectF source, in Quad dst, RlColor tint)
    {
        var u0 = source.X / textureWidth;
        var v0 = source.Y / textureHeight;
        var u1 = source.XMax / textureWidth;
        var v1 = source.YMax / textureHeight;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise, as rlgl expects: top left, bottom left, bottom right, top right.
        Vertex(u0, v0, dst.TopLeft);
        Vertex(u0, v1, dst.BottomLeft);
        Vertex(u1, v1, dst.BottomRight);
        Vertex(u1, v0, dst.TopRight);
        Rlgl.End();
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
