using System.Numerics;
using Brivel;
using Orrin.Runtime;

/// <summary>
/// A tube that stacks balls bottom first. Selecting it lifts its top ball above the mouth; it receives balls
/// that fly in from other holders. Slot i sits (2i + 1) ball radii above the holder's origin.
/// </summary>
public class Holder : Component
{
    private const float PENDING_LIFT = 0.5f;
    private const float ENTRY_LIFT = 0.1f;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public int _maxBalls = 4;
    public float _ballRadius = 0.5f;
    public SpriteRenderer? holder;
    public List<Ball> _balls = [];
    public bool _isPending;
    #pragma warning restore IDE1006

    public bool Initialized { get; set; }
    public Ball? PendingBall { get; set; }

    public bool IsFull() => _balls.Count >= _maxBalls;

    /// <summary>Whether <paramref name="ball"/> may drop here by the board's <see cref="MoveRule"/>.</summary>
    public bool CanTake(Ball ball) => MoveRule.CanDrop(ball.GroupId, _balls.Count, TopBall()?.GroupId ?? MoveRule.NoBall, _maxBalls);

    public Ball? TopBall() => _balls.Count > 0 ? _balls[^1] : null;

    public List<Ball> Balls() => _balls;

    public bool IsPending
    {
        get => _isPending;
        set
        {
            if (value == _isPending) return;
            if (_balls.Count == 0)
            {
                _isPending = false;
                return;
            }
            if (value)
            {
                PendingBall = TopBall();
                PendingBall!.Move(PendingPoint());
                PendingBall.SetLifted(true);
                PlaySort();
                _isPending = true;
                return;
            }
            if (PendingBall is not null)
            {
                PendingBall.Move(GetBallPosition(_balls.Count - 1));
                PendingBall.SetLifted(false);
                PendingBall = null;
                PlaySort();
            }
            _isPending = false;
        }
    }

    /// <summary>One slot above a full stack, plus half a unit.</summary>
    public Vector2 PendingPoint() => GetBallPosition(_maxBalls) + new Vector2(0f, PENDING_LIFT);

    /// <summary>Where a ball arriving from another holder first flies to.</summary>
    public Vector2 EntryPoint() => PendingPoint() + new Vector2(0f, ENTRY_LIFT);

    /// <summary>
    /// How far above the origin a ball of this holder ever reaches: the top of a ball arriving over the mouth.
    /// The lowest ball rests with its bottom on the origin.
    /// </summary>
    public float BallReach() => (2 * _maxBalls + 2) * _ballRadius * Transform.LocalScale.Y + PENDING_LIFT + ENTRY_LIFT;

    public Vector2 GetBallPosition(int index)
    {
        var world = Transform.TransformPoint(new Vector3(0f, (2 * index + 1) * _ballRadius, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Takes the top ball out; it stays where it is on screen. Never call it on an empty holder.</summary>
    public Ball RemoveTopBall()
    {
        if (_balls.Count == 0) throw new InvalidOperationException($"Holder '{Name}' has no ball to remove.");
        var ball = _balls[^1];
        _balls.RemoveAt(_balls.Count - 1);
        PendingBall = null;
        IsPending = false;
        return ball;
    }

    /// <summary>Receives a ball: lowers this holder's own lifted ball first, then flies the ball in over the mouth.</summary>
    public void Move(Ball ball)
    {
        if (IsPending) IsPending = false;
        var audio = AudioController.Ins;
        audio.PlaySound(audio.move);
        _balls.Add(ball);
        ball.SetLifted(false);
        ball.Move(EntryPoint(), GetBallPosition(_balls.Count - 1));
    }

    /// <summary>Fills a new holder once; ball k goes straight into slot k.</summary>
    public void Init(IEnumerable<Ball> balls)
    {
        var list = balls.ToList();
        if (Initialized) return;
        // Room for a full stack, so that receiving a ball never grows the list.
        _balls.Capacity = Math.Max(_balls.Capacity, Math.Max(_maxBalls, _balls.Count + list.Count));
        _balls.AddRange(list);
        for (var i = 0; i < list.Count; i++)
        {
            var p = GetBallPosition(i);
            list[i].Transform.Position = new Vector3(p, 0f);
        }
        Initialized = true;
    }

    private static void PlaySort()
    {
        var audio = AudioController.Ins;
        audio.PlaySound(audio.sort);
    }
}
