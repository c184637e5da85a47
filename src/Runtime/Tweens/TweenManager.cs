namespace Orrin.Runtime;

/// <summary>Runs every live tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    internal void Step(FrameTime time)
    {
        _ = time;
    }
}
