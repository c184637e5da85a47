using System.Numerics;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

public class DriftTests : ThemeFixture
{
    private Theme_LeafMoving Leaf(Vector3 position, float speed, float tilt = 0f)
    {
        var leaf = Sprite("leaf", 1f, position).Entity.AddComponent<Theme_LeafMoving>();
        leaf.speed = speed;
        leaf.Transform.LocalRotation = EulerMath.FromZ(tilt);
        return leaf;
    }

    [Fact]
    public void A_drift_stays_still_until_it_is_started_then_steps_a_fixed_distance_per_frame()
    {
        var leaf = Leaf(new Vector3(1f, 2f, 0f), 0.1f);
        Host.Step(5);
        Assert.Equal(2f, leaf.Transform.Position.Y, 4);

        leaf.Init();
        Host.FrameSeconds = 1f / 30f; // the step does not depend on the frame's length
        Host.Step(5);
        Assert.Equal(1.5f, leaf.Transform.Position.Y, 4);
        Assert.Equal(1f, leaf.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tilted_drift_moves_along_its_own_down_axis()
    {
        var leaf = Leaf(Vector3.Zero, 0.1f, tilt: 90f);
        leaf.Init();
        Host.Step(10);
        // Turned a quarter left, its own down points to the world's right.
        Assert.Equal(1f, leaf.Transform.Position.X, 3);
        Assert.Equal(0f, leaf.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(-8.6f, 8.5f)]
    [InlineData(-20f, 8.5f)]
    [InlineData(-8.4f, -8.45f)]
    public void A_drift_that_reaches_below_the_view_wraps_to_just_above_it(float startY, float expectedY)
    {
        // View height 16: the wrap line is at -8.5 and the drift comes back in at 8.5.
        var leaf = Leaf(new Vector3(2f, startY, 3f), 0.05f);
        leaf.Init();
        Host.Step();
        var p = leaf.Transform.Position;
        Assert.Equal(2f, p.X);
        Assert.Equal(expectedY, p.Y, 4);
        Assert.Equal(3f, p.Z);
    }
}
