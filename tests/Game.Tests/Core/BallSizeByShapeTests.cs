using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// The largest shipped board, Hard 320 with fourteen tubes, in every window shape a player meets: its balls (the
/// slot, twice the radius) at least as wide as the shape asks, and none of it under the HUD.
/// </summary>
public class BallSizeByShapeTests() : PlayEndToEndTests(540, 960)
{
    [Theory]
    [InlineData(540, 960, 40f)]
    [InlineData(1080, 1920, 80f)]
    [InlineData(1280, 720, 56f)]
    [InlineData(1280, 800, 56f)]
    [InlineData(1920, 1080, 84f)]
    [InlineData(2560, 1080, 84f)]
    [InlineData(1024, 1024, 56f)]
    public void Hard_320_shows_balls_large_enough(int width, int height, float pixels)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        Check(GameMode.Hard, 320, 0);
        Assert.Equal(14, LevelManager.Instance!._holders.Count);
        Assert.True(BallPixels() >= pixels, $"{width}x{height}: balls are {BallPixels()} px across");
    }
}
