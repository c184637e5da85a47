using System.Numerics;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>Starts a few short tweens every frame on a ring of sparks, so tweens keep ending and being reused.</summary>
public sealed class SparkBurst : Component
{
    public int Sparks = 60;
    public int PerFrame = 4;

    private Transform[] _sparks = [];
    private int _next;

    protected internal override void OnStart()
    {
        _sparks = new Transform[Sparks];
        for (var i = 0; i < Sparks; i++) _sparks[i] = new Entity($"Spark {i}", Transform).Transform;
    }

    protected internal override void OnUpdate()
    {
        for (var k = 0; k < PerFrame; k++)
        {
            var t = _sparks[_next];
            _next = (_next + 1) % _sparks.Length;
            var angle = _next * 0.7f;
            t.LocalPosition = Vector3.Zero;
            t.LocalMoveTo(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 2f, 0.25f).SetEase(Ease.OutCubic);
        }
    }
}
