using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// The nested clipping rectangles of a frame, each the intersection with the one around it: a frame drawn into
/// the canvas clips in the batch, one drawn straight to the window through raylib's scissor.
/// </summary>
internal sealed class ClipStack(QuadBatch batch, FrameTarget target)
{
    private readonly Stack<RectF> _clips = new();

    public void Push(RectF screenRect)
    {
        var r = _clips.Count > 0 ? Intersect(_clips.Peek(), screenRect) : screenRect;
        _clips.Push(r);
        Apply(r);
    }

    /// <summary>Goes back to the rectangle around the last one, or to the whole <paramref name="width"/> by <paramref name="height"/> frame.</summary>
    public void Pop(int width, int height)
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Apply(_clips.Peek());
        else if (target.ToCanvas)
        {
            batch.Clip = new PixelRect(0, 0, width, height);
        }
        else
        {
            RL.EndScissorMode();
            batch.Break();
        }
    }

    /// <summary>Drops what a frame left pushed.</summary>
    public void EndFrame()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        if (!target.ToCanvas) RL.EndScissorMode();
    }

    private void Apply(RectF r)
    {
        if (target.ToCanvas)
        {
            batch.Clip = PixelRect.FromEdges((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y),
                (int)MathF.Floor(r.X) + Math.Max(0, (int)MathF.Ceiling(r.Width)),
                (int)MathF.Floor(r.Y) + Math.Max(0, (int)MathF.Ceiling(r.Height)));
            return;
        }
        // BeginScissorMode flushes the batch: the next quad opens a new one.
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y),
            Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        batch.Break();
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
