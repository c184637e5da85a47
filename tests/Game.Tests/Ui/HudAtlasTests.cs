using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// An atlas is decoded whole at the first draw of any of its parts and held for the rest of the run, so what a
/// board holds of the interface is every atlas its HUD draws from. The idle board draws the interface from one
/// atlas, and that atlas holds only pictures the HUD shows: the menu's and the dialogs' pictures wait until their
/// screen opens. The count-down's atlas is let go once play begins.
/// </summary>
public class HudAtlasTests : ShippedLevelFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_idle_board_draws_the_interface_from_one_atlas_of_the_huds_own_pictures(int width, int height)
    {
        PlayAt(width, height, GameMode.Easy, 1, themeId: 0);
        Host.Step(30);

        var pictures = Host.Engine.Resources.AtlasSpriteNames
            .Where(n => n.StartsWith("ui/", StringComparison.Ordinal))
            .Select(n => SceneAssets.Sprite(n)!)
            .ToList();
        var atlases = pictures.Select(p => p.Texture).ToHashSet();
        var drawn = Host.Headless.HeadlessGraphics.QuadsDrawnLastFrame.Select(q => q.Texture).Where(atlases.Contains).Distinct().ToList();
        var atlas = Assert.Single(drawn);

        // Everything the HUD may show while the level is played, the pictures hidden for now included: the
        // relaxed move counter, the no-way-out notice, the count-down.
        var images = new List<Image>();
        Hud.Entity.GetComponentsInChildren(images, includeInactive: true);
        var shown = images.Select(i => i.Sprite?.Name).Concat(Hud.countdown!.numsps.Select(s => s?.Name)).ToHashSet();
        var held = pictures.Where(p => ReferenceEquals(p.Texture, atlas)).Select(p => p.Name).ToList();
        Assert.All(held, name => Assert.True(shown.Contains(name), $"{atlas.Name} holds {name}, which the HUD never shows"));
    }

    [Fact]
    public void The_count_downs_atlas_holds_its_pictures_alone_and_is_let_go_as_play_begins()
    {
        Open(GameMode.Easy, 1, themeId: 0);
        var released = Host.Headless.HeadlessGraphics.Released;
        var pictures = Hud.countdown!.numsps.Select(p => p!).ToList();
        var atlas = pictures[0].Texture;
        Assert.All(pictures, p => Assert.Same(atlas, p.Texture));
        var others = Host.Engine.Resources.AtlasSpriteNames.Select(n => SceneAssets.Sprite(n)!).Where(p => !pictures.Contains(p));
        Assert.DoesNotContain(others, p => ReferenceEquals(p.Texture, atlas));

        Host.StepUntil(() => Hud.countdown.Entity.ActiveInHierarchy, 120);
        Assert.DoesNotContain(atlas, released);
        RunUntilPlaying();
        Assert.Contains(atlas, released);
        Host.Step(30);
        Assert.DoesNotContain(Host.Headless.HeadlessGraphics.QuadsDrawnLastFrame, q => ReferenceEquals(q.Texture, atlas));
    }
}
