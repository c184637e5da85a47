using System.Numerics;
using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// The board camera by window shape: the two rows of the width rule where they give balls at least as large as
/// another arrangement would, else the larger fit; in both no ball and no stand under the HUD bars.
/// </summary>
public class CameraFitTests : BoardFixture
{
    // Spacing 3: four spacings (12 units) across for up to six columns, eight spacings for fourteen. The holder
    // template's balls reach 3.1 above a holder's origin; with the rows at 0 and -5 and bars of 12 % and 10 %
    // the rows alone need a half height of max(3.1 / 0.76, 5 / 0.8) = 6.25.
    [Theory]
    [InlineData(540, 960, 5, 10.6667f)]   // the default window: 12 · 0.5 · 960 / 540
    [InlineData(1080, 1920, 5, 10.6667f)]
    [InlineData(540, 1600, 5, 17.7778f)]  // very tall: the width rule leaves room to spare
    [InlineData(1280, 720, 5, 6.25f)]     // landscape: 3.375 by the width would cut the rows, so they decide
    [InlineData(960, 960, 5, 6.25f)]      // square: 6 by the width, still too small
    [InlineData(1280, 720, 14, 6.75f)]    // a board wide enough for the width rule even in landscape
    [InlineData(540, 960, 14, 21.3333f)]
    public void The_balls_are_never_smaller_than_the_two_rows_give_and_never_under_the_bars(
        int width, int height, int columns, float twoRows)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        Catalogue.thems = [Theme(topOffset: 2f, bottomOffset: 3f)];
        GameData.Ins.prefData.themeId = 0;
        GameManager.LoadGameData = new LoadGameData(GameMode.Easy,
            new Level { no = 1, map = [.. Enumerable.Range(0, columns).Select(_ => new LevelColumn([0]))] });
        Camera = new Orrin.Runtime.Entity("Camera").AddComponent<Orrin.Runtime.Camera>();
        Camera.IsMainCamera = true;
        var manager = Controller(3f, new Vector2(0f, -1f));
        manager._topReserve = 0.12f;
        manager._bottomReserve = 0.1f;
        Host.Step();

        var size = Camera.OrthographicSize;
        if (manager.Arrangement is null) Assert.Equal(twoRows, size, 3);
        else Assert.True(size < twoRows - 1e-3f || width > height, $"{manager.Arrangement} at {size} gives no larger balls than two rows at {twoRows}");
        foreach (var holder in manager._holders)
        {
            Assert.True(holder.EntryPoint().Y + Radius <= size * (1f - 2f * 0.12f) + 1e-4f, "a ball reaches under the top bar");
            Assert.True(holder.Transform.Position.Y >= -size * (1f - 2f * 0.1f) - 1e-4f, "a ball rests under the bottom bar");
        }
    }
}

/// <summary>The shipped board, HUD and themes at the window shapes a player meets.</summary>
public class ShippedCameraFitTests() : PlayEndToEndTests(540, 960)
{
    // Easy level 1 has six columns, the narrowest board: 12 units across by the width rule, which the stands'
    // clearance of the bottom bar makes a little more. Hard 320 has fourteen, the widest board. The balls (the
    // slot, twice the radius) are at least as wide as each shape asks, and none of the board is under the HUD.
    [Theory]
    [InlineData(GameMode.Easy, 1, 540, 960, 40f)]
    [InlineData(GameMode.Easy, 1, 1080, 1920, 80f)]
    [InlineData(GameMode.Easy, 1, 540, 1600, 40f)]
    [InlineData(GameMode.Easy, 1, 1280, 720, 56f)]
    [InlineData(GameMode.Easy, 1, 1920, 1080, 84f)]
    [InlineData(GameMode.Hard, 320, 540, 960, 40f)]
    [InlineData(GameMode.Hard, 320, 1080, 1920, 80f)]
    [InlineData(GameMode.Hard, 320, 1280, 720, 56f)]
    [InlineData(GameMode.Hard, 320, 1280, 800, 56f)]
    [InlineData(GameMode.Hard, 320, 1920, 1080, 84f)]
    [InlineData(GameMode.Hard, 320, 2560, 1080, 84f)]
    [InlineData(GameMode.Hard, 320, 1024, 1024, 56f)]
    public void The_balls_are_large_enough_in_the_night_theme(GameMode mode, int level, int width, int height, float pixels)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        Check(mode, level, 0);
        Assert.True(BallPixels() >= pixels, $"{mode} {level} at {width}x{height}: balls are {BallPixels()} px across");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_theme_in_the_default_window_shows_at_most_a_little_more_than_four_spacings_across(int theme)
    {
        Check(GameMode.Easy, 1, theme);
        var camera = Orrin.Runtime.Camera.Main!;
        Assert.InRange(camera.ViewSize.X, 4 * GameplaySceneBuilder.HOLDER_SPACING * 0.95f, 4 * GameplaySceneBuilder.HOLDER_SPACING * 1.1f);
    }
}
