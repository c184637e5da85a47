using Brivel.Orrin;

namespace Orrin.Game.Tests.Themes;

/// <summary>The catalogue the game ships, built from the packaged pictures and sounds.</summary>
public class ShippedThemeTests : GameTestBase
{
    private readonly ThemeItem[] _themes;

    public ShippedThemeTests() => _themes = ThemeCatalogue.Build(ThemeDressings.All);

    [Fact]
    public void The_first_theme_is_free_and_the_others_cost_more_and_more()
    {
        Assert.True(_themes.Length >= 4);
        Assert.Equal(0, _themes[0].price);
        for (var i = 1; i < _themes.Length; i++) Assert.True(_themes[i].price > _themes[i - 1].price);
        Assert.All(_themes, t => Assert.Matches("^[a-z0-9]{6}$", t.trackingToken));
        Assert.Equal(_themes.Length, _themes.Select(t => t.trackingToken).Distinct().Count());
    }

    [Fact]
    public void Every_theme_is_a_complete_dressing()
    {
        foreach (var t in _themes)
        {
            Assert.All(new[] { t.name, t.unlockedThumb, t.lockedThumb, t.priceInfo, t.topHolder, t.bottomHolder },
                Assert.NotNull);
            // The rows must stay apart by more than a holder with its lifted ball and its stand.
            Assert.True(t.topOffset + t.bottomOffset > 8.1f, $"rows of {t.themePrefab!.Name} are too close");
            var theme = t.themePrefab!;
            Assert.NotNull(theme.midPoint);
            Assert.Equal(3, theme.fiters.Count(f => f?.sp?.Sprite is not null && f.isOverride));
            Assert.True(theme.faderAnim!.sps!.Length >= 10);
            Assert.All(theme.faderAnim.sps, s => Assert.NotNull(s!.Sprite));
            Assert.True(theme.movingAmins.Length >= 4);
            Assert.Single(theme.crowds);
            Assert.NotNull(theme.sfx1);
            Assert.NotNull(theme.sfx2);
            Assert.NotNull(theme.aus);
        }
    }

    [Fact]
    public void A_theme_object_is_built_when_it_is_first_asked_for_and_only_once()
    {
        var item = new ThemeItem();
        var theme = Orrin.Runtime.Entity.CreateTemplate("Theme").AddComponent<Theme>();
        var built = 0;
        item.BuildThemePrefabOnFirstUse(() =>
        {
            built++;
            return theme;
        });
        Assert.Equal(0, built);
        Assert.Same(theme, item.themePrefab);
        Assert.Same(theme, item.themePrefab);
        Assert.Equal(1, built);
        // A template set by hand replaces one still to be built.
        item.BuildThemePrefabOnFirstUse(() => throw new InvalidOperationException("built after all"));
        item.themePrefab = null;
        Assert.Null(item.themePrefab);
    }

    [Fact]
    public void The_ball_template_has_a_full_ball_set_per_theme_and_the_tube_matches_its_art()
    {
        var ball = BallTemplate.Build(ThemeDressings.All);
        Assert.Equal(_themes.Length, ball.ballThemes.Count);
        Assert.All(ball.ballThemes, set => Assert.Equal(BallTemplate.GROUPS, set.sprites.Count));
        // A ball fits its slot: its picture is no wider than the slot spacing.
        Assert.All(ball.ballThemes.SelectMany(s => s.sprites), s => Assert.True(s.Size.X <= 2 * HolderTemplate.BALL_RADIUS));

        var holder = HolderTemplate.Build();
        var tube = holder.holder!.Sprite!;
        // Four slots fill the tube from its bottom (the holder's origin) to just under its rim.
        Assert.InRange(tube.Size.Y - 2 * holder._maxBalls * holder._ballRadius, 0f, 0.4f);
        Assert.Equal(0f, tube.LocalBounds.Y, 3);
    }
}
