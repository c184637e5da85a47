/*
 * Toggles a sprite's brightness forever from one routine, chosen in OnStart by CountFrames, so
 * changing that field or Interval afterwards has no effect on the wait in seconds.
 */
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Orrin.Bench.Scenarios;

/// <summary>A routine that dims and restores its sprite: half wait scaled seconds, half count frames.</summary>
public sealed class Blinker : Component
{
    public float Interval = 0.25f;
    public bool CountFrames;

    private SpriteRenderer? _sprite;
    private WaitSeconds? _wait;

    protected internal override void OnStart()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _wait = new WaitSeconds(Interval);
        StartRoutine(CountFrames ? ByFrames() : BySeconds());
    }

    private IEnumerator<object?> BySeconds()
    {
        while (true)
        {
            Toggle();
            yield return _wait;
        }
    }

    private IEnumerator<object?> ByFrames()
    {
        // Converts the interval at 60 frames a second: 0.25 gives 15. At least one frame is kept,
        // since with none the endless loop would never yield.
        var frames = Math.Max(1, (int)(Interval * 60));
        while (true)
        {
            Toggle();
            for (var i = 0; i < frames; i++) yield return null;
        }
    }

    private void Toggle()
    {
        if (_sprite is null) return;
        var c = _sprite.Color;
        // The red channel serves as the state: 0.9 lies between the two levels, 0.8 and 1, and
        // alpha is kept.
        _sprite.Color = c.R > 0.9f ? new Color(0.8f, 0.8f, 0.8f, c.A) : new Color(1f, 1f, 1f, c.A);
    }
}
