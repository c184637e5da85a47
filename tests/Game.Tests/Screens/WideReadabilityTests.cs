using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// At 1280 × 720, read from the layout's on-screen rectangles: no text a player reads under 16 px high and no
/// control a player clicks under 40 px on its short side, on the menu, the mode choice, the level list, the
/// settings, the tutorial, the board's HUD, the pause card and the theme shop.
/// </summary>
public class WideReadabilityTests() : MenuFixture(1280, 720)
{
    [Fact]
    public void Every_screen_on_the_way_to_a_level_is_readable()
    {
        ReachMenu();
        AssertReadable("menu");
        Tap(ButtonNamed("Settings"));
        WaitFor(DialogType.Settings);
        AssertReadable("settings");
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(0.6);
        Tap(ButtonNamed("Play"));
        WaitFor(DialogType.GameMode);
        AssertReadable("mode choice");
        Tap(FrontDialog<ModeDialog>()!.modeButtons[(int)GameMode.Easy]!);
        WaitFor(DialogType.LevelList);
        Host.StepSeconds(0.5);
        AssertReadable("level list");
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.Tutorial);
        AssertReadable("tutorial");
        Key(Orrin.Runtime.Key.Enter);
        Host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 600);
        AssertReadable("board");
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.Pause);
        AssertReadable("pause");
    }

    [Fact]
    public void The_theme_shop_is_readable()
    {
        ReachMenu();
        Tap(ButtonNamed("Themes"));
        WaitFor(DialogType.ThemeShop);
        AssertReadable("theme shop");
    }

    private static void AssertReadable(string screen)
    {
        var sizes = ReadingSizes.Measure();
        Assert.True(float.IsFinite(sizes.TextPixels), $"{screen}: no text found");
        Assert.True(sizes.TextPixels >= ReadingSizes.LEAST_TEXT, $"{screen}: {sizes}");
        Assert.True(sizes.ControlPixels >= ReadingSizes.LEAST_CONTROL, $"{screen}: {sizes}");
    }
}
