/*
 * Checks the symbol overlay that balls show when BallSymbols.Enabled is on. Each test gets one
 * ball per group for a chosen theme, flips the static setting, steps the host and looks at the
 * ball's own symbol renderer. The theme has to be set before the balls are made, and a change of
 * the setting is checked only after a step, while a change of group shows at once. The theme whose
 * pictures already contain the symbols gets no overlay.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>"Symbols on balls" on the shipped ball template: every theme's balls carry their group's symbol once.</summary>
public class BallSymbolsTests : GameTestBase
{
    private readonly Ball _template;

    public BallSymbolsTests() => _template = BallTemplate.Build(ThemeDressings.All);

    /// <summary>
    /// Makes one ball per group in a row, so a ball's index in the list is its group id. The step
    /// gives the new balls a frame before a test looks at them.
    /// </summary>
    private List<Ball> Balls(int theme)
    {
        GameData.Ins.shownThemeId = theme;
        var balls = new List<Ball>();
        for (var g = 0; g < BallTemplate.GROUPS; g++)
        {
            var ball = Entity.Instantiate(_template, new Vector3(g, 0f, 0f), Quaternion.Identity);
            ball.GroupId = g;
            balls.Add(ball);
        }
        Host.Step();
        return balls;
    }

    /// <summary>
    /// Gives the index of the first dressing with painted symbols, or -1 when there is none. The
    /// tests use that index as the theme id.
    /// </summary>
    private static int ThemeWithPaintedSymbols() => ThemeDressings.All.ToList().FindIndex(d => d.SymbolsOnBalls);

    [Fact]
    public void Balls_on_the_board_get_the_overlay_when_the_setting_turns_on_and_lose_it_when_it_turns_off()
    {
        var balls = Balls(0);
        Assert.All(balls, b => Assert.False(b.ShowsSymbol));

        BallSymbols.Enabled = true;
        Host.Step();
        Assert.All(balls, b =>
        {
            Assert.True(b.ShowsSymbol);
            Assert.Equal(BallSymbols.Picture(b.GroupId), b._symbol!.Sprite!.Name);
        });

        // A ball taken for another group (a pooled one, an undo) shows that group's symbol.
        balls[0].GroupId = 5;
        // No step runs after the group changes, so the setter itself must swap the symbol.
        Assert.Equal(BallSymbols.Picture(5), balls[0]._symbol!.Sprite!.Name);

        BallSymbols.Enabled = false;
        Host.Step();
        Assert.All(balls, b => Assert.False(b.ShowsSymbol));
    }

    [Fact]
    public void Every_theme_shows_one_set_of_symbols_and_new_balls_start_with_the_setting()
    {
        BallSymbols.Enabled = true;
        var painted = ThemeWithPaintedSymbols();
        Assert.True(painted >= 0, "one theme's balls are painted with the symbols");
        for (var theme = 0; theme < ThemeDressings.All.Count; theme++)
        {
            var balls = Balls(theme);
            // The overlay is expected on every theme but the painted one, where it would show the
            // symbol twice. A second painted theme would fail here.
            Assert.All(balls, b => Assert.Equal(theme != painted, b.ShowsSymbol));
            foreach (var b in balls) Entity.Destroy(b.Entity);
        }
    }

    [Fact]
    public void The_symbol_follows_its_ball_in_flight_and_draws_over_it()
    {
        BallSymbols.Enabled = true;
        var ball = Balls(0)[3];
        ball.Move(new Vector2(2f, 4f), new Vector2(-3f, 1f));
        while (ball.IsMoving)
        {
            Host.Step();
            Assert.Equal(ball.Transform.Position, ball._symbol!.Transform.Position);
        }
        ball.Transform.LocalScale = new Vector3(1.3f, 0.8f, 1f); // a landing squash
        // The ball's pivot is the centre of its sphere; the symbol is centred on it.
        var centre = ball._symbol!.Bounds.Center;
        Assert.Equal(ball.Transform.Position.X, centre.X, 1e-4f);
        Assert.Equal(ball.Transform.Position.Y, centre.Y, 1e-4f);
        // No step runs after the squash, so the symbol must take its scale straight from the
        // ball's transform.
        Assert.Equal(ball.Transform.LocalScale, ball._symbol.Transform.LossyScale);
        // The symbol is drawn above its ball but still behind the front of the holder.
        Assert.True(ball._symbol.SortingOrder > ball._renderer!.SortingOrder);
        Assert.True(ball._symbol.SortingOrder < HolderTemplate.FRONT_ORDER);
    }
}
