/*
 * Runs the game from its first scene to the menu and checks what taps, keys and the pointer do
 * there. A test that needs a saved record writes it to Prefs.gameData before ReachMenu, so that
 * start-up finds it; a test that writes none plays as a new player. Results are read from the
 * controllers' shared Ins objects, and from Stored() or the file on disk where saving matters.
 * Time moves only when a test steps the host, so checks on dialogs follow WaitFor or a wait long
 * enough for a close. The classes at the end pass other window sizes to the same fixture.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>The menu: the first run's coins, the music, Escape and Enter, and the way through the mode dialog.</summary>
public class MenuTests : MenuFixture
{
    /// <summary>
    /// No record is written before ReachMenu, so the balance can only come from the configured
    /// starting amount.
    /// </summary>
    [Fact]
    public void A_new_player_sees_the_starting_coins_and_they_are_saved_before_any_choice()
    {
        ReachMenu();

        // The expected amount is read from the configuration, so retuning it does not break the
        // test. The check above zero matters: with a configured 0, the equalities below would also
        // hold for a record nobody had filled.
        var coins = ConfigController.Ins.config.startingCoins;
        Assert.True(coins > 0);
        Assert.Equal(coins, GameData.Ins.prefData.token);
        // The label groups digits by the current culture, so the expected text must be formatted
        // the same way; 1000 reads "1,000" under en-US but differently elsewhere.
        Assert.Equal(coins.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), MainMenuGUI.Ins.coinCountingTxt!.Content);
        // Quitting here keeps them: both stored copies hold them already.
        Assert.Equal(coins, Stored().token);
        // This is a plain text search, so it relies on the file being written with one space after
        // the colon.
        Assert.Contains($"\"token\": {coins}", File.ReadAllText(GameData.FilePath));
        Assert.False(Prefs.IsFirstTime);
    }

    [Fact]
    public void A_returning_player_at_zero_coins_is_left_at_zero()
    {
        // The record holds an explicit 0, which must not be taken for a new player's empty purse.
        // Its mode 1 is GameMode.Normal, checked at the end.
        Prefs.gameData = "{\"token\": 0, \"mode\": 1, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        ReachMenu();

        Assert.Equal(0, GameData.Ins.prefData.token);
        Assert.Equal("0", MainMenuGUI.Ins.coinCountingTxt!.Content);
        // The list shows the saved mode's levels, whatever the run chose before.
        Assert.Equal(GameMode.Normal, ConfigController.Ins.gameMode);
    }

    [Fact]
    public void The_menu_plays_the_music_at_the_players_volume_and_buttons_click()
    {
        // The two volumes differ on purpose: if music and sound were swapped on loading, both
        // checks below would fail.
        Prefs.gameData = "{\"musicVol\": 0.5, \"soundVol\": 0.25, \"token\": 3, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        ReachMenu();

        var audio = AudioController.Ins;
        Assert.True(audio.musicAus!.IsPlaying);
        Assert.Equal(0.5f, audio.musicAus.Volume, 3);
        Assert.Equal(0.25f, audio.sfxVolume);
        // The music may be whichever of the gameplay tracks was picked, so the test asks only that
        // the clip is one of them.
        Assert.Contains(audio.musicAus.Clip, audio.gameplayMusics);

        var played = Host.Headless.HeadlessAudio.Played;
        // Played also holds clips from before the tap, so the click is proved by the difference:
        // exactly one more entry with the button clip's name.
        var before = played.Count(p => p.Clip == audio.uiBtn!.Name);
        Tap(ButtonNamed("Play"));
        Assert.Equal(before + 1, played.Count(p => p.Clip == audio.uiBtn!.Name));
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_and_Quit_ends_the_game()
    {
        ReachMenu();

        // The key's type is written in full because the fixture's own Key method hides the short
        // name inside this class.
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.QuitGame);
        Assert.IsType<QuitGameDialog>(DialogController.Ins.current);
        // Escape on the prompt closes it and the game goes on; the same Escape does not ask again.
        Key(Orrin.Runtime.Key.Escape);
        // One second is enough for the prompt to close and for a wrongly reopened one to show up
        // in Front.
        Host.StepSeconds(1);
        Assert.Null(Front);
        Assert.False(Host.Headless.HeadlessPlatform.ShouldClose);

        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.QuitGame);
        Tap(FrontDialog<QuitGameDialog>()!.yesButton!);
        Assert.True(Host.Headless.HeadlessPlatform.ShouldClose);
    }

    /// <summary>
    /// One key press could be seen by both the dialog and the menu behind it. The test waits for
    /// the pop-in first, so this is the case of a dialog at rest.
    /// </summary>
    [Fact]
    public void An_Escape_that_closes_a_dialog_does_not_open_the_quit_prompt()
    {
        ReachMenu();
        Tap(ButtonNamed("Play"));
        WaitFor(DialogType.GameMode);

        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);

        Assert.Null(Front);
        Assert.False(DialogController.Ins.IsDialogShowingOrClosing());
        Assert.Equal(GameScenes.MENU, Scenes.Active.BuildIndex);
    }

    [Fact]
    public void An_Escape_that_closes_a_dialog_during_its_pop_in_does_not_open_the_quit_prompt()
    {
        ReachMenu();
        Tap(ButtonNamed("Play"));
        // WaitFor is left out deliberately, since it would sit through the pop-in. Tap steps three
        // frames: enough for the dialog to be in front, too few for it to become idle, which the
        // next check confirms.
        Assert.Equal(DialogType.GameMode, Front);
        Assert.False(DialogController.Ins.current!.IsIdle());

        // Closed before its pop-in ends, the dialog is gone within the frame of the key.
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);

        Assert.Null(Front);
        // Searching the scene also finds a prompt that exists without being the current dialog,
        // which Front would miss.
        Assert.Null(Scenes.FindFirst<QuitGameDialog>());
    }

    [Fact]
    public void Enter_presses_the_main_button_Play_then_the_saved_mode_then_Quit_on_the_prompt()
    {
        // Mode 2 is Hard, so Enter in the mode dialog has to follow the saved mode.
        Prefs.gameData = "{\"mode\": 2, \"token\": 3, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        ReachMenu();

        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.GameMode);
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.LevelList);
        Assert.Equal(GameMode.Hard, ConfigController.Ins.gameMode);

        Key(Orrin.Runtime.Key.Escape);
        // The list has to be gone before the next Escape, which is meant for the menu itself.
        Host.StepSeconds(1);
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.QuitGame);
        Key(Orrin.Runtime.Key.Enter);
        Assert.True(Host.Headless.HeadlessPlatform.ShouldClose);
    }

    [Fact]
    public void Choosing_Hard_stores_the_mode_before_the_list_opens()
    {
        ReachMenu();
        Tap(ButtonNamed("Play"));
        WaitFor(DialogType.GameMode);
        Tap(FrontDialog<ModeDialog>()!.modeButtons[(int)GameMode.Hard]!);

        // Saved while the mode dialog is still on its way out, before the list is asked for.
        Assert.Equal(DialogType.GameMode, DialogController.Ins.current?.dialogType ?? DialogType.GameMode);
        // The choice is checked in the record in memory, in the controller and in the stored copy,
        // because a right value in memory does not show that it was written.
        Assert.Equal(2, GameData.Ins.prefData.mode);
        Assert.Equal(GameMode.Hard, ConfigController.Ins.gameMode);
        Assert.Equal(2, Stored().mode);
        // With no list in the scene yet, the checks above prove that saving came first.
        Assert.Null(Scenes.FindFirst<LevelListDialog>());

        WaitFor(DialogType.LevelList);
        var list = FrontDialog<LevelListDialog>()!;
        Assert.Same(list.titleSps[2], list.titleImg!.Sprite);
        Assert.Equal("Hard", list.title!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Closing_the_mode_dialog_without_a_choice_leads_nowhere()
    {
        ReachMenu();
        Tap(ButtonNamed("Play"));
        WaitFor(DialogType.GameMode);
        // ButtonNamed throws unless exactly one active button has the name, so only one dialog
        // with a Close button may be open here.
        Tap(ButtonNamed("Close"));
        Host.StepSeconds(1.5);

        Assert.Null(Front);
        Assert.Null(Scenes.FindFirst<LevelListDialog>());
    }

    [Fact]
    public void The_theme_button_sends_its_event_and_asks_for_the_shop_only_when_nothing_else_is_up()
    {
        ReachMenu();
        // A probe takes the shop's slot in baseDialogs, so a request for ThemeShop shows the
        // probe. It must be in place before the tap.
        var shop = Entity.CreateTemplate("ShopProbe").AddComponent<Orrin.Game.Tests.Ui.ProbeDialog>();
        shop.enableAd = false;
        DialogController.Ins.baseDialogs[(int)DialogType.ThemeShop] = shop;

        // The event carries the configured token, whatever it is.
        Assert.Equal("sh6p2n", ConfigController.Ins.config.themeShopToken);
        // Changing the value after start-up shows that it is read when the button is pressed.
        ConfigController.Ins.config.themeShopToken = "shp9x1";
        Tap(ButtonNamed("Themes"));
        Assert.Equal(DialogType.ThemeShop, Front);
        var log = File.ReadAllText(Path.Combine(DataDir, EventLogAttribution.FILE_NAME));
        Assert.Contains("shp9x1", log);
        Assert.DoesNotContain("thshop", log);

        // With the shop up, another press sends its event but opens nothing over it.
        var shown = Scenes.FindAll<Orrin.Game.Tests.Ui.ProbeDialog>().Count;
        // The controller is called directly, so the guard against a second dialog is tested
        // without depending on whether a tap gets past the open shop.
        MainController controller = Scenes.FindFirst<MainController>()!;
        controller.OpenThemeShop();
        Host.Step();
        Assert.Equal(shown, Scenes.FindAll<Orrin.Game.Tests.Ui.ProbeDialog>().Count(d => !d.Entity.IsDestroying));
    }

    [Fact]
    public void The_mouse_over_a_button_lights_its_face()
    {
        ReachMenu();
        var play = ButtonNamed("Play");
        var face = play.Image!;
        var hover = play.Entity.GetComponent<ButtonHover>()!;
        Assert.Equal(ButtonHover.REST_SHADE, face.Color.R, 3);

        // The pointer moves without pressing, and two frames pass before the face is read.
        Host.Input.PointerMove(play.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(2);
        Assert.True(hover.IsLit);
        Assert.Equal(Color.White, face.Color);

        Host.Input.PointerMove(new System.Numerics.Vector2(2f, 2f));
        Host.Step(2);
        Assert.False(hover.IsLit);
        Assert.Equal(ButtonHover.REST_SHADE, face.Color.R, 3);
    }

    [Fact]
    public void The_menu_elements_land_inside_the_window_in_every_shape()
    {
        ReachMenu();
        foreach (var name in new[] { "Play", "Themes", "Settings" })
        {
            var bounds = ButtonNamed(name).Entity.GetComponent<RectTransform>()!.ScreenBounds();
            // An element may touch the window's edge but not cross it; the message names the
            // button that does.
            Assert.True(bounds.X >= 0 && bounds.XMax <= Screen.Width && bounds.Y >= 0 && bounds.YMax <= Screen.Height, $"{name} at {bounds}");
        }
    }
}

public class WideMenuTests() : MenuFixture(1280, 720)
{
    [Fact]
    public void In_a_wide_window_the_menu_stays_a_centred_column_inside_the_window()
    {
        ReachMenu();
        var play = ButtonNamed("Play").Entity.GetComponent<RectTransform>()!.ScreenBounds();
        // In a window 1280 wide the middle of Play must be at 640, compared to one decimal.
        Assert.Equal(Screen.Width / 2f, play.Center.X, 1);
        foreach (var name in new[] { "Themes", "Settings" })
        {
            var bounds = ButtonNamed(name).Entity.GetComponent<RectTransform>()!.ScreenBounds();
            // Screen Y grows downwards, so starting at or beyond play.YMax means standing below
            // Play.
            Assert.True(bounds.Y >= play.YMax && bounds.YMax <= Screen.Height, $"{name} at {bounds}, Play at {play}");
        }
        var coins = MainMenuGUI.Ins.coinCountingTxt!.RectTransform.ScreenBounds();
        Assert.True(coins.Y >= 0 && coins.X > Screen.Width / 2f, $"coins at {coins}");
    }
}

/// <summary>
/// The coin pill hangs from the window's top right corner and holds any balance: its digits stay inside it,
/// clear of the coin, however long the balance.
/// </summary>
public abstract class CoinPillFixture(int width, int height) : MenuFixture(width, height)
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(125_000)]
    [InlineData(9_999_999)]
    public void The_coin_pill_sits_in_the_top_right_corner_and_holds_the_balance(int balance)
    {
        // Doubled braces give literal ones, and the balance goes in without group separators, as
        // JSON needs: 125000 here, though the label shows it grouped.
        Prefs.gameData = $"{{\"token\": {balance}, \"mode\": 0, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}}";
        ReachMenu();

        var amount = MainMenuGUI.Ins.coinCountingTxt!;
        Assert.Equal(balance.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), amount.Content);
        var pill = amount.Transform.Parent!.Entity.GetComponent<RectTransform>()!.ScreenBounds();
        var coin = amount.Transform.Parent!.Children.Single(c => c.Entity.Name == "Coin").Entity.GetComponent<RectTransform>()!.ScreenBounds();
        var digits = amount.RectTransform.ScreenBounds();
        // The right edge may stand off by at most 5% of the width: between 1216 and 1280 in the
        // wide window, between 1026 and 1080 in the tall one.
        Assert.True(pill.XMax <= Screen.Width && pill.XMax >= Screen.Width - 0.05f * Screen.Width, $"pill at {pill} in {Screen.Width}");
        Assert.True(pill.Y >= 0f && pill.Y <= 1f, $"pill at {pill}");
        // Text can be wider than its rectangle, so the rectangle's place alone proves nothing
        // about the digits. The width the text wants is therefore compared with the rectangle's
        // own width, with 0.01 for rounding.
        Assert.True(amount.PreferredWidth <= amount.RectTransform.SizeDelta.X + 0.01f, $"{amount.PreferredWidth} in {amount.RectTransform.SizeDelta.X}");
        Assert.True(digits.X >= coin.XMax && digits.XMax < pill.XMax, $"digits at {digits}, coin at {coin}, pill at {pill}");
    }
}

/// <summary>
/// The theory is inherited, so each concrete class runs all four balances in its own window.
/// </summary>
public class WideCoinPillTests() : CoinPillFixture(1280, 720);

public class TallCoinPillTests() : CoinPillFixture(1080, 1920);
