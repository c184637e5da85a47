using System.Numerics;
using Orrin.Runtime;

namespace Orrin.Desktop.Demo;

/// <summary>Turns its object a third of a turn at a time, one tween after the other.</summary>
internal sealed class Spinner : Component
{
    public float SecondsPerThird { get; set; } = 1.2f;

    private float _angle;

    protected override void OnStart() => Next();

    private void Next()
    {
        if (!IsAlive) return;
        _angle = (_angle + 120f) % 360f;
        Transform.LocalRotateTo(new Vector3(0, 0, _angle), SecondsPerThird).SetEase(Ease.Linear).OnComplete(Next);
    }
}
