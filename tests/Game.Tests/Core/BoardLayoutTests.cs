/*
 * Checks the board that LevelManager builds: where the holders stand, how much the camera shows,
 * which pictures and balls the holders get, and when the board counts as solved. Most tests go
 * through Play, which returns after the frame that builds the board, and then compare the
 * controller's state with positions worked out by hand. PositionsForHolders gives the plain
 * two-row layout; a non-null Arrangement means that a layout with larger balls has replaced it.
 */
using Brivel;
using System.Numerics;

namespace Orrin.Game.Tests.Core;

public class BoardLayoutTests : BoardFixture
{
    /// <summary>
    /// The upper row takes the odd holder and the lower row stands half a spacing to the side: five
    /// holders at spacing 1.5 give -1.5, 0, 1.5 above and -0.75, 0.75 below. The width is one
    /// spacing more than the upper row has holders, but at least four: 4 · 1.5 = 6 for five
    /// holders, 6 · 1.5 = 9 for nine.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, new[] { 0f }, new float[0], 6f)]
    [InlineData(2, 0f, 0f, new[] { 0f }, new[] { 0f }, 6f)]
    [InlineData(5, 0f, 0f, new[] { -1.5f, 0f, 1.5f }, new[] { -0.75f, 0.75f }, 6f)]
    [InlineData(9, 0f, 0f, new[] { -3f, -1.5f, 0f, 1.5f, 3f }, new[] { -2.25f, -0.75f, 0.75f, 2.25f }, 9f)]
    [InlineData(9, 2f, -1f, new[] { -1f, 0.5f, 2f, 3.5f, 5f }, new[] { -0.25f, 1.25f, 2.75f, 4.25f }, 9f)]
    public void Rows_are_centred_on_the_controller_and_the_width_covers_the_upper_row(
        int count, float px, float py, float[] topX, float[] bottomX, float width)
    {
        // The level has no columns, because PositionsForHolders works from the count it is given
        // and not from the holders on the board.
        var manager = Play(Theme(topOffset: 2f, bottomOffset: 3f), 1.5f, new Vector2(px, py));

        var points = manager.PositionsForHolders(count, out var w);

        Assert.Equal(width, w, 4);
        // The points come upper row first, each row from left to right. With the controller at y =
        // -1 the rows stand at 0 and -5.
        var expected = topX.Select(x => new Vector2(x, py + 2f - 1f)).Concat(bottomX.Select(x => new Vector2(x, py - 3f - 1f))).ToList();
        Assert.Equal(expected.Count, points.Count);
        for (var i = 0; i < points.Count; i++) AssertNear(expected[i], points[i]);
    }

    /// <summary>
    /// A board without columns still gets the least width of four spacings.
    /// </summary>
    [Theory]
    [InlineData(5, 6f)]
    [InlineData(0, 6f)]
    public void The_camera_shows_exactly_the_expected_width_and_a_holder_stands_on_every_point(int columns, float width)
    {
        var manager = Play(Theme(), 1.5f, Vector2.Zero, [.. Enumerable.Range(0, columns).Select(_ => new[] { 0 })]);

        Assert.Null(manager.Arrangement);
        Assert.Equal(width * 0.5f * 1920f / 1080f, Camera.OrthographicSize, 3); // 5.333 for five columns
        var points = manager.PositionsForHolders(columns, out _);
        Assert.Equal(columns, manager._holders.Count);
        for (var i = 0; i < columns; i++) AssertNear(points[i], Pos(manager._holders[i]));
    }

    [Fact]
    public void Where_the_two_rows_would_give_smaller_balls_the_larger_fit_stands_instead()
    {
        // Nine columns in two rows of the designer's spacing need 9 units across; closer holders or a third row
        // need less, and the window's height has room for them.
        var manager = Play(Theme(), 1.5f, Vector2.Zero, [.. Enumerable.Range(0, 9).Select(_ => new[] { 0 })]);

        var arranged = Assert.NotNull(manager.Arrangement);
        // Pixels per unit under the width rule: 9 units across need a half height of 9 · 0.5 ·
        // 1920 / 1080 = 8, which is 120 pixels per unit. The arrangement has to beat that by a
        // tenth, so its half height must be under about 7.27.
        var twoRows = 1920f / (2f * LevelManager.WidthFitSize(9f, 1080, 1920));
        Assert.True(1920f / (2f * Camera.OrthographicSize) > twoRows * 1.1f, $"{arranged} at {Camera.OrthographicSize} shows no larger balls than two rows");
        // Heights are rounded so that float noise does not split one row into two.
        var rows = manager._holders.GroupBy(h => MathF.Round(Pos(h).Y, 3)).ToList();
        Assert.Equal(arranged.Rows, rows.Count);
        Assert.Equal(9, rows.Sum(r => r.Count()));
        Assert.All(rows, r => Assert.InRange(r.Count(), 1, arranged.PerRow));
    }

    [Fact]
    public void The_controller_starts_from_the_chosen_level_and_the_modes_rules()
    {
        // The time limit follows this stored mode number, while GameMode comes from the level that
        // Play publishes, so the test sees 360 seconds together with Normal.
        GameData.Ins.prefData.mode = 2;
        var manager = Play(Theme(), 1.5f, Vector2.Zero, [0, 0], [1]);

        Assert.Same(manager, LevelManager.Instance);
        Assert.Equal(GameMode.Normal, manager.GameMode);
        Assert.Equal(7, manager.Level.no);
        Assert.Equal(3, manager.UndoAmount);
        Assert.Equal(360f, manager.TimeLimit);
        Assert.Equal(360f, manager.CurrentTime);
        Assert.Equal(0f, manager.CompletedTime);
        Assert.Equal(1f, manager.ReviveLeft);
        Assert.Equal(LevelManager.State.None, manager.CurrentState);
    }

    [Theory]
    [InlineData(true, true, "top", "bottom")]
    [InlineData(false, true, "bottom", "bottom")]
    [InlineData(true, false, "top", "top")]
    [InlineData(false, false, null, null)]
    public void Each_row_gets_its_picture_or_the_other_rows_or_none(bool hasTop, bool hasBottom, string? upper, string? lower)
    {
        var manager = Play(Theme(top: hasTop ? TopPicture : null, bottom: hasBottom ? BottomPicture : null), 1.5f, Vector2.Zero,
            [0], [1], [2], [3], [0]);

        for (var i = 0; i < 5; i++)
        {
            var body = manager._holders[i].holder!;
            // Five holders split into three above and two below, so indices 0 to 2 are the upper
            // row.
            var expected = i < 3 ? upper : lower;
            Assert.Equal(expected is not null, body.Entity.ActiveSelf);
            if (expected is not null) Assert.Equal(expected, body.Sprite!.Name);
        }
    }

    [Fact]
    public void A_column_fills_its_holder_bottom_first_with_every_ball_seated_under_the_middle_point()
    {
        var manager = Play(Theme(), 1.5f, Vector2.Zero, [2, 0, 1]);

        var holder = manager._holders.Single();
        var balls = holder.Balls();
        Assert.Equal([2, 0, 1], balls.Select(b => b.GroupId));
        // The last ball in the list is the top one, here of group 1.
        Assert.Equal("ball1", balls[^1]._renderer!.Sprite!.Name);
        var midPoint = manager.ThemeClone!.midPoint;
        Assert.Same(midPoint, holder.Transform.Parent);
        for (var i = 0; i < balls.Count; i++)
        {
            Assert.Same(midPoint, balls[i].Transform.Parent);
            AssertNear(holder.GetBallPosition(i), Pos(balls[i]));
        }
    }

    [Fact]
    public void Without_the_selected_theme_no_board_is_built()
    {
        // The catalogue holds a single theme, so number 3 matches none. Play would set the number
        // back to 0, which is why this test prepares the level and the controller itself.
        GameData.Ins.prefData.themeId = 3;
        Catalogue.thems = [Theme()];
        GameManager.LoadGameData = new LoadGameData(GameMode.Easy, new Level { no = 1, map = [new LevelColumn([0])] });
        var manager = Controller(1.5f, Vector2.Zero);
        Host.Step();

        Assert.Null(manager.ThemeRecord);
        Assert.Null(manager.ThemeClone);
        Assert.Empty(manager._holders);
    }

    /// <summary>
    /// Holders are separated by spaces, each digit is a ball's group and "-" is an empty holder. A
    /// holder need not be full, so "222" is solved with three balls of four, but "00 00 1111" is
    /// not, as group 0 is spread over two holders.
    /// </summary>
    [Theory]
    [InlineData("0000 1111 -", true)]
    [InlineData("00 00 1111", false)]
    [InlineData("222", true)]
    [InlineData("01 -", false)]
    [InlineData("0 1 - 2", true)]
    [InlineData("3 13", false)]
    [InlineData("", true)]
    public void The_board_is_solved_when_each_colour_is_gathered_in_one_holder(string board, bool solved)
    {
        // Dropping empty entries turns "" into a level with no columns at all, which counts as
        // solved.
        var columns = board.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c == "-" ? Array.Empty<int>() : c.Select(ch => ch - '0').ToArray()).ToArray();
        var manager = Play(Theme(), 1.5f, Vector2.Zero, columns);

        Assert.Equal(solved, manager.IsCompleted());
        if (manager._holders.Count == 0) return;
        manager._holders[0].IsPending = true; // a lifted ball still belongs to its holder
        Assert.Equal(solved, manager.IsCompleted());
    }
}
