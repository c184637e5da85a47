/*
 * Checks a whole start of a level, from the first scene to the finished board, at one window size
 * per subclass. Check registers the requested level, steps the headless host until the level
 * manager lives and the fade has gone, and then compares the board with positions, sizes and
 * sprites it works out itself. The expected layout takes one of two branches, depending on whether
 * the manager reports an arrangement. BallPixels reads the live camera, so it has meaning after
 * Check has brought up the board.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// Starts a level the way --play does (scene 0 hands the level over, the fade runs, scene 3 builds the board)
/// with the shipped levels, themes and templates, and checks the board that stands afterwards.
/// </summary>
public abstract class PlayEndToEndTests : GameTestBase
{
    protected PlayEndToEndTests(int width, int height) : base(null, width, height)
    {
    }

    protected void Check(GameMode mode, int levelNo, int themeId)
    {
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, mode, levelNo, themeId);
        // Both conditions are needed: the manager can exist while the fade still covers the
        // screen. The limit of 240 frames keeps a start that hangs from running forever.
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && ScreenFader.Ins.image is { Enabled: false }, 240);
        // Lets the board come to rest before exact positions are compared.
        Host.Step(30);

        var manager = LevelManager.Instance!;
        Assert.Equal(GameScenes.GAMEPLAY, manager.Entity.Scene!.BuildIndex);
        Assert.False(ScreenFader.Ins.IsLoading);
        var level = ResourceManager.GetLevels(mode).Single(l => l.no == levelNo);
        Assert.Equal(levelNo, manager.Level.no);
        var n = level.map.Count;
        Assert.Equal(n, manager._holders.Count);

        // The layout rule, worked out here from the scene's own values: the two rows of the width rule where they
        // give balls at least as large as any other arrangement of the free frame (never in a wide window), else
        // the arrangement with the larger balls.
        var dressing = ThemeDressings.All[themeId];
        var d = GameplaySceneBuilder.HOLDER_SPACING;
        var centre = GameplaySceneBuilder.BoardCentre;
        // Rounds up, so an odd holder goes to the top row: 7 holders give 4 above and 3 below.
        var top = (n + 1) / 2;
        // One spacing more than the top row has holders, but at least four spacings: a top row of
        // 2 still gets 4 * d, a top row of 5 gets 6 * d.
        var width = MathF.Max(4 * d, (top + 1) * d);
        var camera = Camera.Main!;
        // The orthographic size is half the visible height, so a larger size means smaller balls.
        // Taking the larger of the two needs satisfies both the width and the stands.
        var twoRowsSize = MathF.Max(LevelManager.WidthFitSize(width, Screen.Width, Screen.Height), manager.StandsFitSize());
        var theme = manager.ThemeRecord!;
        if (manager.Arrangement is { } arranged)
        {
            // A camera size no greater than that of two rows means balls at least as large. A
            // window wider than tall passes without this comparison.
            Assert.True(camera.OrthographicSize <= twoRowsSize + 1e-4f || Screen.Width > Screen.Height,
                $"{arranged} gives smaller balls than the two rows");
            // Rounding Y to three decimals keeps float noise from splitting a row. Grouping
            // preserves holder order, so the X values below run left to right as long as the
            // spacing is positive.
            var rows = manager._holders.Select((h, i) => (h, i)).GroupBy(x => MathF.Round(x.h.Transform.Position.Y, 3)).ToList();
            Assert.Equal(arranged.Rows, rows.Count);
            foreach (var row in rows)
            {
                var xs = row.Select(x => x.h.Transform.Position.X).ToList();
                for (var j = 1; j < xs.Count; j++) Assert.Equal(arranged.Spacing, xs[j] - xs[j - 1], 3);
                Assert.InRange(row.Count(), 1, arranged.PerRow);
            }
            // Rows fill up in index order and the last one takes the bottom sprite: with 3 rows of
            // 4, holders 0 to 7 have the top sprite and the rest the bottom one.
            for (var i = 0; i < n; i++)
                Assert.Same(i < (arranged.Rows - 1) * arranged.PerRow ? theme.topHolder : theme.bottomHolder, manager._holders[i].holder!.Sprite);
        }
        else
        {
            Assert.Equal(twoRowsSize, camera.OrthographicSize, 4);
            for (var i = 0; i < n; i++)
            {
                var row = i < top ? i : i - top;
                var inRow = i < top ? top : n - top;
                var y = i < top ? centre.Y + dressing.TopOffset - 1 : centre.Y - dressing.BottomOffset - 1;
                // Centres the row on the board: three holders stand at -d, 0 and +d, two at -d/2
                // and +d/2.
                var expected = new Vector2(centre.X + (row - (inRow - 1) * 0.5f) * d, y);
                var holder = manager._holders[i];
                Assert.True(Vector2.Distance(expected, new Vector2(holder.Transform.Position.X, holder.Transform.Position.Y)) < 1e-3f,
                    $"holder {i} at {holder.Transform.Position}, expected {expected}");
                Assert.Same(i < top ? theme.topHolder : theme.bottomHolder, holder.holder!.Sprite);
            }
        }
        for (var i = 0; i < n; i++)
        {
            var holder = manager._holders[i];
            Assert.True(holder.holder!.Entity.ActiveInHierarchy);
            var balls = holder.Balls();
            // Compares order as well as content, since a ball's index is also its slot in the
            // holder.
            Assert.Equal(level.map[i].ToList(), balls.Select(b => b.GroupId));
            for (var k = 0; k < balls.Count; k++)
            {
                var p = balls[k].Transform.Position;
                Assert.True(Vector2.Distance(holder.GetBallPosition(k), new Vector2(p.X, p.Y)) < 1e-4f, $"ball {k} of holder {i} is off its slot");
                Assert.Equal($"balls/{dressing.Name}/{balls[k].GroupId}", balls[k]._renderer!.Sprite!.Name);
            }
        }
        BoardInView.Assert(manager, $"{Screen.Width}x{Screen.Height}");
    }

    /// <summary>A ball's width on screen in pixels (its slot, twice the radius).</summary>
    protected static float BallPixels() => 2f * HolderTemplate.BALL_RADIUS * Screen.Height / (2f * Camera.Main!.OrthographicSize);
}

/// <summary>
/// Taller than wide, so Check holds any arrangement to the ball size of the two rows.
/// </summary>
public class PortraitPlayTests() : PlayEndToEndTests(540, 960)
{
    [Theory]
    [InlineData(GameMode.Easy, 2, 0)]
    [InlineData(GameMode.Hard, 191, 3)]
    [InlineData(GameMode.Normal, 95, 1)]
    public void The_level_is_laid_out_by_the_rule(GameMode mode, int level, int theme) => Check(mode, level, theme);

    [Fact]
    public void The_largest_level_shows_balls_at_least_40_pixels_across()
    {
        // Check must come first, because BallPixels needs the main camera at its final size.
        Check(GameMode.Hard, 191, 2);
        Assert.True(BallPixels() >= 40f, $"balls are {BallPixels()} px across");
    }
}

/// <summary>
/// Wider than tall, so an arrangement may give smaller balls than the two rows would; the other
/// layout checks still apply.
/// </summary>
public class WidePlayTests() : PlayEndToEndTests(1280, 720)
{
    [Theory]
    [InlineData(GameMode.Easy, 2, 2)]
    [InlineData(GameMode.Hard, 191, 0)]
    public void The_level_fits_a_wide_window(GameMode mode, int level, int theme) => Check(mode, level, theme);
}
