using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// Each theme's balls and holders have an atlas of their own, apart from the parts every theme shares and the
/// symbol overlays, so a level holds only the theme it shows: its board draws from that theme's atlas alone of the
/// four, and the next level, dressed in another theme, lets the first one's atlas go. The themes' atlases share
/// a file name and a size, so they are told apart by identity.
/// </summary>
public class ThemeBoardAtlasTests : ShippedLevelFixture
{
    [Fact]
    public void A_level_draws_only_its_themes_balls_and_holders_and_another_themes_level_lets_them_go()
    {
        Open(GameMode.Easy, 1);
        var themes = ThemeManager.Ins.thems!;
        var atlases = themes.Select(t => t.topHolder!.Texture).ToList();
        Assert.Equal(themes.Length, atlases.Distinct(ReferenceEqualityComparer.Instance).Count());
        for (var id = 0; id < themes.Length; id++)
        {
            Assert.Same(atlases[id], themes[id].bottomHolder!.Texture);
            Assert.All(Manager._ballPrefab!.ballThemes[id].sprites, ball => Assert.Same(atlases[id], ball.Texture));
        }
        var symbols = Manager._ballPrefab!.symbolSprites.Select(s => s.Texture).ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.DoesNotContain(atlases, symbols.Contains);

        var first = GameData.Ins.ShownThemeId;
        var second = (first + 2) % themes.Length;
        AssertBoardDrawnFrom(atlases, first, symbols);
        var released = Host.Headless.HeadlessGraphics.Released;
        Assert.DoesNotContain(released, t => ReferenceEquals(t, atlases[first]));

        var level = Manager;
        var releasedBefore = released.Count;
        GameData.Ins.UnlockThem(second);
        LevelCompleteDialog.ReplayLevel();
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } next && next != level && next._holders.Count > 0, 240);
        AssertBoardDrawnFrom(atlases, second, symbols);
        var releasedSince = released.Skip(releasedBefore).ToList();
        Assert.Contains(releasedSince, t => ReferenceEquals(t, atlases[first]));
        Assert.DoesNotContain(releasedSince, t => ReferenceEquals(t, atlases[second]));
    }

    /// <summary>Once play begins, the board draws from theme <paramref name="shown"/>'s atlas and from no other theme's, and no symbol shows.</summary>
    private void AssertBoardDrawnFrom(List<ITexture> atlases, int shown, HashSet<object?> symbols)
    {
        RunUntilPlaying();
        Host.Step(30);
        var drawn = Host.Headless.HeadlessGraphics.QuadsDrawnLastFrame.Select(q => (object)q.Texture).ToHashSet(ReferenceEqualityComparer.Instance);
        for (var id = 0; id < atlases.Count; id++)
            Assert.True(drawn.Contains(atlases[id]) == (id == shown), $"theme {id}'s atlas is {(id == shown ? "not " : "")}drawn in theme {shown}'s level");
        Assert.DoesNotContain(drawn, symbols.Contains);
    }
}
