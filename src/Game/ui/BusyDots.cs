using System.Numerics;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// A row of dots that swell one after another, on real time, to show that something is under way (and that the
/// game has not frozen) while the game's own time may stand still.
/// </summary>
public class BusyDots : Component
{
    /// <summary>Seconds for one wave to run along the row.</summary>
    public const float PERIOD = 1.2f;

    public Transform[] dots = [];

    protected override void OnUpdate()
    {
        var t = Time.UnscaledTimeSinceStart;
        for (var i = 0; i < dots.Length; i++)
        {
            var phase = (t / PERIOD - i / (float)Math.Max(dots.Length, 1)) * MathF.Tau;
            dots[i].LocalScale = new Vector3(0.7f + 0.3f * MathF.Max(0f, MathF.Sin(phase)));
        }
    }
}
