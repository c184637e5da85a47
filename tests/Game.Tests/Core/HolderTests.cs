/*
 * Checks a single holder: where its slots and its lifted ball lie, and how lifting, removing,
 * receiving and filling change its balls. Setting IsPending lifts or lowers the top ball,
 * RemoveTopBall takes it out and Move hands it to another holder. Played lists the sounds in
 * order, which shows whether a step really ran, and Settle lets balls finish moving before their
 * positions are read.
 */
using System.Numerics;

namespace Orrin.Game.Tests.Core;

public class HolderTests : PiecesFixture
{
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(2f, -3f, 0.36f)]
    public void Slots_pending_and_entry_points_follow_the_radius(float x, float y, float r)
    {
        var h = NewHolder(new Vector3(x, y, 0), r);
        // Slot i lies (2i + 1) radii above the holder's origin. For y = -3 and r = 0.36 the bottom
        // slot is at -2.64, the fourth at -0.48, the pending point at 0.74 and the entry point 0.1
        // above that.
        AssertNear(new Vector2(x, y + r), h.GetBallPosition(0));
        AssertNear(new Vector2(x, y + 7 * r), h.GetBallPosition(3));
        AssertNear(new Vector2(x, y + 9 * r + 0.5f), h.PendingPoint());
        AssertNear(new Vector2(x, y + 9 * r + 0.6f), h.EntryPoint());
    }

    [Fact]
    public void Slots_turn_and_scale_with_the_holder()
    {
        var h = NewHolder(new Vector3(1, 1, 0), 0.5f);
        h.Transform.LocalRotation = Orrin.Runtime.EulerMath.FromZ(90);
        h.Transform.LocalScale = new Vector3(2, 2, 1);
        // The offset (0, 0.5) doubles to (0, 1), turns to (-1, 0) and, added to (1, 1), gives (0,
        // 1).
        AssertNear(new Vector2(0, 1), h.GetBallPosition(0)); // one radius up, turned left and doubled
    }

    [Fact]
    public void Lifting_an_empty_holder_does_nothing_and_lifting_twice_plays_once()
    {
        var empty = NewHolder(Vector3.Zero);
        empty.IsPending = true;
        Assert.False(empty.IsPending);
        Assert.Empty(Played);

        var h = Filled(Vector3.Zero, 0, 1);
        h.IsPending = true;
        h.IsPending = true;
        Assert.True(h.IsPending);
        Assert.Same(h.TopBall(), h.PendingBall);
        Assert.Equal(["sort"], Played);
        Settle(h.TopBall()!);
        AssertNear(h.PendingPoint(), Pos(h.TopBall()!));
    }

    [Fact]
    public void Lowering_without_a_lifted_ball_only_clears_the_flag()
    {
        var h = Filled(Vector3.Zero, 0);
        // Writing the field goes round the setter and gives a state it would not produce: the flag
        // is up but no ball is lifted.
        h._isPending = true;
        h.IsPending = false;
        Assert.False(h.IsPending);
        Assert.Empty(Played);
    }

    [Fact]
    public void Removing_the_lifted_ball_leaves_it_above_the_holder_silently()
    {
        var h = Filled(Vector3.Zero, 0, 1);
        h.IsPending = true;
        var lifted = h.TopBall()!;
        Settle(lifted);
        var taken = h.RemoveTopBall();
        Assert.Same(lifted, taken);
        Assert.False(h.IsPending);
        Assert.Null(h.PendingBall);
        // The one sound is from the lift; taking the ball out adds none and does not send it back
        // to its slot.
        Assert.Equal(["sort"], Played);
        Host.Step(10);
        AssertNear(h.PendingPoint(), Pos(taken));
        Assert.Single(h.Balls());
    }

    [Fact]
    public void Receiving_while_pending_drops_the_own_ball_back_first()
    {
        var from = Filled(new Vector3(-2, 0, 0), 1);
        var to = Filled(new Vector3(2, 0, 0), 0);
        to.IsPending = true;
        var own = to.TopBall()!;
        Settle(own);
        from.IsPending = true;
        var ball = from.RemoveTopBall();
        to.Move(ball);
        Assert.False(to.IsPending);
        // Two lifts, then the receiver's own ball dropping back, then the arriving ball. Removing
        // the ball from its source is silent.
        Assert.Equal(["sort", "sort", "sort", "move"], Played);
        Assert.Equal([own, ball], to.Balls());
        Settle(own, ball);
        AssertNear(to.GetBallPosition(0), Pos(own));
        AssertNear(to.GetBallPosition(1), Pos(ball));
    }

    [Fact]
    public void Init_fills_once_and_capacity_counts_an_overfull_holder_as_full()
    {
        var h = Filled(Vector3.Zero, 2, 0, 1);
        Assert.Equal([2, 0, 1], h.Balls().Select(b => b.GroupId));
        AssertNear(h.GetBallPosition(2), Pos(h.Balls()[2]));
        // The holder is already filled, so this second Init must change nothing.
        h.Init([NewBall(3)]);
        Assert.Equal(3, h.Balls().Count);
        Assert.False(h.IsFull());
        // Five balls exceed the four slots, so a test for exactly four would wrongly report room.
        Assert.True(Filled(Vector3.Zero, 0, 0, 0, 0, 0).IsFull());
    }

    [Fact]
    public void Removing_from_an_empty_holder_fails_loudly()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => NewHolder(Vector3.Zero).RemoveTopBall());
        Assert.Contains("no ball", ex.Message);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The small tolerance absorbs float rounding, for example from the rotation.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
