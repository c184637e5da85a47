using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// Scales up, then down, then up again, each step started from the previous one's completion callback: every
/// cycle returns a tween to the pool and takes one out. The callbacks are made once, so a cycle allocates nothing.
/// </summary>
public sealed class PulseChain : Component
{
    public float Duration = 0.3f;

    private Action? _up;
    private Action? _down;

    protected internal override void OnStart()
    {
        _up = () => Transform.ScaleTo(1.2f, Duration).OnComplete(_down);
        _down = () => Transform.ScaleTo(1f, Duration).SetEase(Ease.InOutQuad).OnComplete(_up);
        _up();
    }
}
