using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Feeds textured quads into rlgl's vertex batch. Quads that follow each other with the same texture go out in
/// one draw call; every texture switch (or forced flush) starts a new batch, which is what <see cref="Batches"/>
/// counts.
/// </summary>
internal sealed class QuadBatch
{
    private uint _texture;

    public int Batches { get; private set; }

    public void BeginFrame()
    {
        _texture = 0;
        Batches = 0;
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
