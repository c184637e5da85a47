using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// The board camera follows the window: a level opened in the default window and then resized (or switched to
/// full screen) fits the new shape in the frame the size changes, and holds still in frames where nothing changes.
/// </summary>
public class WindowResizeFitTests() : PlayEndToEndTests(540, 960)
{
    public static TheoryData<int, int, int> Shapes => new()
    {
        { 1280, 720, 0 },
        { 1920, 1080, 1 },  // full screen on a common display
        { 2560, 1080, 2 },  // ultra-wide
        { 1000, 1000, 3 },
        { 800, 1200, 0 },
        { 540, 1600, 1 },   // taller than the layout
        { 1080, 1920, 2 },
        { 320, 240, 3 },    // a small window
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_resized_window_fits_the_board_in_the_same_frame(int width, int height, int theme)
    {
        Check(GameMode.Easy, 5, theme);
        var manager = LevelManager.Instance!;
        var camera = Camera.Main!;
        var before = camera.OrthographicSize;
        BoardInView.Assert(manager, "540x960");

        Window(width, height);
        Host.Step();
        var shape = $"{width}x{height}";
        BoardInView.Assert(manager, shape);

        // The HUD has turned with the window in that same frame: side groups in a wide one, bars in an upright one.
        var frame = manager._boardFrame!.ScreenBounds();
        var top = Orrin.Runtime.Scenes.FindAll<Orrin.Runtime.UI.Image>().Single(i => i.Name == "Top Bar").RectTransform.ScreenBounds();
        if (width > height)
        {
            Assert.True(frame.Y <= 0.5f && frame.YMax >= height - 0.5f, $"{shape}: the board frame {frame} leaves the height to bars");
            Assert.True(top.XMax <= frame.X + 0.5f && top.Height >= height, $"{shape}: the level's group {top} is no side group left of {frame}");
        }
        else
        {
            Assert.True(frame.X <= 0.5f && frame.XMax >= width - 0.5f, $"{shape}: the board frame {frame} leaves the width to side groups");
            Assert.True(top.YMax <= frame.Y + 0.5f && top.Width >= width, $"{shape}: the top bar {top} is not above {frame}");
        }

        var fitted = camera.OrthographicSize;
        Host.Step(10);
        Assert.Equal(fitted, camera.OrthographicSize);

        Window(540, 960);
        Host.Step();
        Assert.Equal(before, camera.OrthographicSize, 5);
        BoardInView.Assert(manager, "540x960 again");
    }

    /// <summary>
    /// In a wide window the rows decide the size, and the lower row's stands keep clear of the bottom bar as well;
    /// the balls stay at least this many pixels across at 1280 × 720.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_a_wide_window_the_stands_clear_the_bottom_bar_and_the_balls_stay_readable(int theme)
    {
        Window(1280, 720);
        Check(GameMode.Easy, 5, theme);
        var manager = LevelManager.Instance!;
        BoardInView.Assert(manager, "1280x720");
        Assert.True(BallPixels() >= 56f, $"balls are {BallPixels()} px across");
    }

    private void Window(int width, int height)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
    }
}

/// <summary>A resize while the level is doing something: the fit changes, the level's state does not.</summary>
public class ResizeMidLevelTests : ShippedLevelFixture
{
    public enum Phase { CountDown, Lifted, Flying, Paused }

    [Theory]
    [InlineData(Phase.CountDown)]
    [InlineData(Phase.Lifted)]
    [InlineData(Phase.Flying)]
    [InlineData(Phase.Paused)]
    public void Every_ball_stays_between_the_bars_through_a_resize(Phase phase)
    {
        Open(GameMode.Easy, 1);
        var move = Solution(GameMode.Easy, 1)[0];
        switch (phase)
        {
            case Phase.CountDown:
                Host.StepUntil(() => Hud.countdown!.Entity.ActiveInHierarchy, 120);
                break;
            case Phase.Lifted:
                RunUntilPlaying();
                Tap(move.From);
                Assert.True(Manager._holders[move.From].IsPending);
                break;
            case Phase.Flying:
                RunUntilPlaying();
                Tap(move.From);
                Host.Click(Manager._holders[move.To].Entity);
                Host.Step();
                Assert.Contains(Scenes.FindAll<Ball>(), b => b.IsMoving);
                break;
            case Phase.Paused:
                RunUntilPlaying();
                Press(HudButton("Pause"));
                Assert.Equal(DialogType.Pause, Front);
                break;
        }
        var state = Manager.CurrentState;
        var board = Board();
        BoardInView.Assert(Manager, "1080x1920");

        foreach (var (width, height) in new[] { (1280, 720), (2560, 1080), (540, 1600), (1080, 1920) })
        {
            Host.Headless.HeadlessGraphics.Width = width;
            Host.Headless.HeadlessGraphics.Height = height;
            Host.Step();
            BoardInView.Assert(Manager, $"{phase} at {width}x{height}");
        }

        Assert.Equal(state, Manager.CurrentState);
        if (phase == Phase.Lifted) Assert.True(Manager._holders[move.From].IsPending);
        if (phase == Phase.Paused) Assert.Equal(DialogType.Pause, Front);
        if (phase != Phase.Flying) Assert.Equal(board, Board());
    }
}
