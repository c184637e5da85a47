/*
 * Checks how DecorFitter moves and scales decorations when the camera's view differs from the 10.8
 * × 19.2 they were laid out for. Each test places sprites under a root at (0, -2), adds the
 * fitter, steps the host and reads world positions and local scales. The second test then changes
 * the view to show that fitting starts from the laid-out places, not from the last result.
 */
using System.Numerics;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

public class DecorFitterTests : ThemeFixture
{
    [Fact]
    public void Decorations_spread_with_the_view_and_keep_their_shape()
    {
        // The camera shows 9 × 16; the decorations were laid out for 10.8 × 19.2 around (0, -2).
        var root = new Entity("Decor");
        root.Transform.Position = new Vector3(0f, -2f, 0f);
        var corner = Sprite("corner", 1f, new Vector3(5.4f, 7.6f, 0f), root.Transform);
        var nested = Sprite("nested", 1f, new Vector3(-2.7f, -2f, 0f), new Entity("Group", root.Transform).Transform);
        nested.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        root.AddComponent<DecorFitter>();
        Host.Step();

        // Offsets are scaled from the root, not the world origin: x is 5.4 × 9 / 10.8 = 4.5, and y
        // is -2 + 9.6 × 16 / 19.2 = 6.
        Assert.Equal(new Vector3(4.5f, 6f, 0f), Round(corner.Transform.Position));
        Assert.Equal(new Vector3(-2.25f, -2f, 0f), Round(nested.Transform.Position));
        Assert.Equal(Round(new Vector3(16f / 19.2f, 16f / 19.2f, 1f)), Round(corner.Transform.LocalScale));
        Assert.Equal(Round(new Vector3(2f * 16f / 19.2f, 2f * 16f / 19.2f, 1f)), Round(nested.Transform.LocalScale));
    }

    [Fact]
    public void A_view_that_changes_later_spreads_them_again_from_where_they_were()
    {
        var root = new Entity("Decor");
        root.Transform.Position = new Vector3(0f, -2f, 0f);
        var corner = Sprite("corner", 1f, new Vector3(5.4f, 7.6f, 0f), root.Transform);
        root.AddComponent<DecorFitter>();
        Host.Step();

        // A window made wider and a board that needs more height: the view grows from 9 × 16 to 15 × 20.
        Host.Headless.HeadlessGraphics.Width = 720;
        Host.Headless.HeadlessGraphics.Height = 960;
        Camera.Main!.OrthographicSize = 10f;
        Host.Step();
        Host.Step();

        // From the layout, x is 5.4 × 15 / 10.8 = 7.5 and y is -2 + 9.6 × 20 / 19.2 = 8. Spreading
        // the already fitted 4.5 again would give 6.25. The scale follows the height ratio, so the
        // wider window does not stretch the picture.
        Assert.Equal(new Vector3(7.5f, 8f, 0f), Round(corner.Transform.Position));
        Assert.Equal(Round(new Vector3(20f / 19.2f, 20f / 19.2f, 1f)), Round(corner.Transform.LocalScale));
    }

    /// <summary>
    /// Four decimals absorb float error, so whole vectors can be compared for equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
