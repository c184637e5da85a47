using System.Numerics;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>The shipped holder template, placed where a level puts it.</summary>
public class HolderTemplateTests : GameTestBase
{
    [Theory]
    [InlineData(0f, -0.5f, true)]   // the stand
    [InlineData(0f, 0.7f, true)]    // the bottom slot
    [InlineData(0.75f, 5.7f, true)] // the rim's edge
    [InlineData(0f, 7.4f, true)]    // the top of a lifted ball
    [InlineData(0f, 8f, false)]     // above the lifted ball
    [InlineData(1.5f, 3f, false)]   // half-way to the next holder of the row
    public void A_tap_anywhere_on_the_tube_or_its_lifted_ball_hits_the_holder(float x, float y, bool hits)
    {
        var holder = Entity.Instantiate(HolderTemplate.Build(), new Vector3(2f, -1f, 0f), Quaternion.Identity);
        Host.Step();

        var hit = Physics2D.OverlapPoint(new Vector2(2f + x, -1f + y));

        Assert.Equal(hits, hit is not null && ReferenceEquals(hit.Entity, holder.Entity));
        Assert.True(HolderTemplate.TAP_WIDTH < GameplaySceneBuilder.HOLDER_SPACING, "neighbouring tap areas must not overlap");
    }

    [Fact]
    public void The_lifted_ball_sits_above_the_rim_and_the_slots_inside_the_tube()
    {
        var holder = Entity.Instantiate(HolderTemplate.Build(), Vector3.Zero, Quaternion.Identity);
        var tubeTop = holder.holder!.Sprite!.Size.Y;

        Assert.True(holder.GetBallPosition(holder._maxBalls - 1).Y + HolderTemplate.BALL_RADIUS <= tubeTop);
        Assert.True(holder.PendingPoint().Y - HolderTemplate.BALL_RADIUS > tubeTop);
    }
}
