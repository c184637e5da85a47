/*
 * Runs three things over one list of holders: taps, handled in OnUpdate, and two endless routines
 * started in OnStart. _pending remembers the holder whose ball the player lifted, and the shuttle
 * reads it to keep off that holder. The list should be filled before the routines start, because
 * Shuttle ends for good once it finds fewer than two holders.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Orrin.Desktop.Demo;

/// <summary>
/// Drives the pieces showcase: a tap lifts a holder's top ball and a second tap sends it to another holder;
/// left alone, a ball shuttles between the last two Holders and fireworks from the effects' pool go off now and then.
/// </summary>
public class PiecesBoard : Component
{
    public List<Holder> Holders = [];
    public float ShuttleEvery = 1.4f;
    public float FireworkEvery = 2.2f;

    private Holder? _pending;

    protected override void OnStart()
    {
        StartRoutine(Shuttle());
        StartRoutine(Fireworks());
    }

    protected override void OnUpdate()
    {
        if (!Input.PointerWentDown || Camera.Main is null) return;
        var world = Camera.Main.ScreenToWorldPoint(Input.PointerPosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        var target = hit?.GetComponent<Holder>();
        if (target is null) return;
        if (_pending is null || _pending == target)
        {
            target.IsPending = !target.IsPending;
            // The state is read back after setting it, so _pending only names a holder that really
            // reports a lifted ball.
            _pending = target.IsPending ? target : null;
            return;
        }
        if (target.CanTake(_pending.TopBall()!))
        {
            target.Move(_pending.RemoveTopBall());
            _pending = null;
            return;
        }
        // The move was refused, so the lift passes from the old holder to the tapped one.
        _pending.IsPending = false;
        target.IsPending = true;
        _pending = target.IsPending ? target : null;
    }

    private IEnumerator<object?> Shuttle()
    {
        var wait = new WaitSeconds(ShuttleEvery);
        var lift = new WaitSeconds(0.35f);
        while (Holders.Count >= 2)
        {
            yield return wait;
            var a = Holders[^2];
            var b = Holders[^1];
            if (_pending == a || _pending == b) continue;
            // With one ball in a and none in b it goes a to b; next round a is empty, so it comes
            // back.
            var (from, to) = a.Balls().Count > 0 ? (a, b) : (b, a);
            if (from.Balls().Count == 0 || to.IsFull()) continue;
            from.IsPending = true;
            yield return lift;
            // A tap during the 0.35 s lift can lower the ball again, so the state is checked once
            // more before moving it.
            if (from.IsPending) to.Move(from.RemoveTopBall());
        }
    }

    private IEnumerator<object?> Fireworks()
    {
        var wait = new WaitSeconds(FireworkEvery);
        yield return new WaitSeconds(0.4f);
        while (true)
        {
            var view = Helper.Get2DCamSize();
            // Keeps x within 30% of the view's width either side of zero, and y between 5% and 25%
            // of its height above zero.
            var x = (Random.Shared.NextSingle() - 0.5f) * view.X * 0.6f;
            var y = view.Y * (0.05f + 0.2f * Random.Shared.NextSingle());
            PoolersManager.Ins.Spawn(PoolerTarget.VFX, FireworkTemplate.POOL_ID, new Vector3(x, y, 0f), Quaternion.Identity, null);
            yield return wait;
        }
    }
}
