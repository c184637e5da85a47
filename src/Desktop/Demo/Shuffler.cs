using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Orrin.Desktop.Demo;

/// <summary>
/// Moves the top ball of one tube to the next tube, over and over: a routine waits between moves and tweens
/// lift, carry and drop the ball.
/// </summary>
internal sealed class Shuffler : Component
{
    private const float SlotPitch = 1.4f;
    private const float FirstSlot = 0.7f;
    private const float LiftHeight = 7.1f;

    public List<Stack<Transform>> Tubes { get; } = [];
    public List<float> TubeX { get; } = [];
    public float TubeBottom { get; set; }

    /// <summary>Raised when a ball lands (the demo plays a sound).</summary>
    public event Action? Landed;

    public int Moves { get; private set; }

    protected override void OnStart() => StartRoutine(Run());

    public Vector3 SlotPosition(int tube, int slot) => new(TubeX[tube], TubeBottom + FirstSlot + slot * SlotPitch, 0);

    private IEnumerator<object?> Run()
    {
        var pause = Wait.Seconds(0.35f);
        var from = 0;
        while (true)
        {
            yield return pause;
            var to = NextTarget(from);
            if (to < 0) { from = (from + 1) % Tubes.Count; continue; }
            var ball = Tubes[from].Pop();
            var lifted = new Vector3(TubeX[from], TubeBottom + LiftHeight, 0);
            yield return Until(ball.MoveTo(lifted, 0.25f));
            yield return Until(ball.MoveTo(new Vector3(TubeX[to], lifted.Y, 0), 0.35f));
            var slot = Tubes[to].Count;
            Tubes[to].Push(ball);
            yield return Until(ball.MoveTo(SlotPosition(to, slot), 0.3f).SetEase(Ease.InQuad));
            Moves++;
            Landed?.Invoke();
            from = to;
        }
    }

    private int NextTarget(int from)
    {
        if (Tubes[from].Count == 0) return -1;
        for (var k = 1; k < Tubes.Count; k++)
        {
            var t = (from + k) % Tubes.Count;
            if (Tubes[t].Count < 4) return t;
        }
        return -1;
    }

    private static WaitUntil Until(Tween tween) => Wait.Until(() => !tween.IsActive);
}
