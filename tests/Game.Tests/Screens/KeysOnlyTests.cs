using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// The game played with no pointer at all, once by the keyboard and once by a scripted gamepad: from the menu
/// through the mode and the level list to a level won and the next one begun, a theme bought in the shop, and
/// the settings changed. The hands only press what a player would; the test reads the focus to know when it
/// stands on what it wants.
/// </summary>
public class KeysOnlyTests : MenuFixture
{
    public enum Device { Keyboard, Gamepad }

    private Device _device;

    private void Press()
    {
        if (_device == Device.Keyboard) Host.Input.Key(Orrin.Runtime.Key.Enter);
        else Host.Input.Gamepad(GamepadButton.South);
        Host.Step(2);
    }

    private void Back()
    {
        if (_device == Device.Keyboard) Host.Input.Key(Orrin.Runtime.Key.Escape);
        else Host.Input.Gamepad(GamepadButton.East);
        Host.Step(2);
    }

    private void Step(FocusMove move)
    {
        if (_device == Device.Keyboard)
        {
            switch (move)
            {
                case FocusMove.Next: Host.Input.Key(Orrin.Runtime.Key.Tab); break;
                case FocusMove.Previous: Host.Input.Key(Orrin.Runtime.Key.Tab, shift: true); break;
                default: Host.Input.Key(move switch { FocusMove.Left => Orrin.Runtime.Key.Left, FocusMove.Right => Orrin.Runtime.Key.Right, FocusMove.Up => Orrin.Runtime.Key.Up, _ => Orrin.Runtime.Key.Down }); break;
            }
        }
        else
        {
            // The gamepad has no Tab: it walks with the stick, leaning and letting go.
            var lean = move switch
            {
                FocusMove.Left => new System.Numerics.Vector2(-1f, 0f),
                FocusMove.Right or FocusMove.Next => new System.Numerics.Vector2(1f, 0f),
                FocusMove.Up or FocusMove.Previous => new System.Numerics.Vector2(0f, -1f),
                _ => new System.Numerics.Vector2(0f, 1f),
            };
            Host.Input.Stick(lean);
            Host.Input.Stick(System.Numerics.Vector2.Zero);
        }
        Host.Step(2);
    }

    /// <summary>Moves the focus until it stands on <paramref name="target"/>, going by where the target lies from it.</summary>
    private void FocusOn(Component target)
    {
        if (!FocusRing.Ins.Shown) Step(FocusMove.Down); // the first key shows the focus where it starts
        FocusWalk.Walk(() => ReferenceEquals(KeyFocus.Ins.Focused, target),
            () => (Focusables.ScreenRect(KeyFocus.Ins.Focused!).Center, Focusables.ScreenRect(target).Center), Step);
        Assert.Same(target, KeyFocus.Ins.Focused);
        Assert.True(FocusRing.Ins.Visible);
        Assert.True(Focusables.ScreenRect(target).Center is var c && FocusRing.Ins.ScreenRect.Contains(c));
    }

    /// <summary>Taps tube <paramref name="index"/> on the board: by its number key, or with the D-pad and the south button.</summary>
    private void Tube(int index)
    {
        if (_device == Device.Keyboard)
        {
            var (key, shift) = BoardKeys.KeyOf(index);
            Host.Input.Key(key, shift);
            Host.Step(4);
            return;
        }
        var keys = Board.GetComponent<BoardKeys>()!;
        if (!FocusRing.Ins.Shown) Step(FocusMove.Right);
        var level = LevelManager.Instance!;
        FocusWalk.Walk(() => keys.Focused == index,
            () => (BoardKeys.ScreenRect(level, level._holders[keys.Focused]).Center, BoardKeys.ScreenRect(level, level._holders[index]).Center), Step);
        Assert.Equal(index, keys.Focused);
        Press();
        Host.Step(2);
    }

    private static Entity Board => LevelManager.Instance!.Entity;

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_level_is_chosen_won_and_the_next_one_begun_without_a_pointer(Device device)
    {
        _device = device;
        ReachMenu();
        Press(); // Play is the menu's main button
        WaitFor(DialogType.GameMode);
        var modes = FrontDialog<ModeDialog>()!;
        FocusOn(modes.modeButtons[(int)GameMode.Easy]!);
        Press();
        WaitFor(DialogType.LevelList);
        Press(); // the first open level not yet won
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } m && m._holders.Count > 0, 600);
        WaitFor(DialogType.Tutorial);
        Press(); // its Play
        Host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        Assert.Equal(1, LevelManager.Instance!.Level.no);

        // A wrong first move and its undo, a hint, then the stored solution.
        var moves = ShippedLevels.Solutions(GameMode.Easy)[0].Solution;
        var level = LevelManager.Instance;
        Tube(moves[0].From);
        Tube(moves[0].To);
        Assert.Equal(1, level.MoveCount);
        if (device == Device.Keyboard) Host.Input.Key(Orrin.Runtime.Key.Z, shift: false, control: true);
        else Host.Input.Gamepad(GamepadButton.West);
        Host.Step(30);
        Assert.Equal(0, level.MoveCount);
        Assert.Equal(LevelManager.UNDO_CHARGES - 1, level.UndoAmount);
        if (device == Device.Keyboard) Host.Input.Key(Orrin.Runtime.Key.H);
        else Host.Input.Gamepad(GamepadButton.North);
        Host.Step(2);
        level.GetComponent<LevelHints>()!.RunningSearch?.Wait(TimeSpan.FromSeconds(30));
        Host.Step(2);
        Assert.NotEqual(HintKind.Unknown, level.GetComponent<LevelHints>()!.ShownHint.Kind);
        foreach (var move in moves)
        {
            Tube(move.From);
            Tube(move.To);
        }
        Host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog { isShowing: true } d && d.IsIdle(), 600);
        Assert.Equal(1, GameData.Ins.GetLevelItem(1)!.unlocked);
        Assert.Equal(3, Stored().levels![0].levelItems![0].stars);

        var result = FrontDialog<LevelCompleteDialog>()!;
        FocusOn(result.nextButton!);
        Press();
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } m && !ReferenceEquals(m, level) && m._holders.Count > 0, 600);
        Assert.Equal(2, LevelManager.Instance!.Level.no);

        // The back key pauses as Escape does, and the pause's Home leads to the menu.
        Host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        if (device == Device.Keyboard) Back();
        else
        {
            Host.Input.Gamepad(GamepadButton.Start);
            Host.Step(2);
        }
        WaitFor(DialogType.Pause);
        var pause = FrontDialog<PauseDialog>()!;
        FocusOn(pause.homeButton!);
        Press();
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU && !ScreenFader.Ins.IsLoading, 600);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_theme_is_bought_and_a_setting_changed_without_a_pointer(Device device)
    {
        _device = device;
        Prefs.gameData = """{"token": 900, "themeId": 0, "levels": [], "timeActions": [], "themeUnlockeds": [0]}""";
        ReachMenu();
        FocusOn(ButtonNamed("Themes"));
        Press();
        WaitFor(DialogType.ThemeShop);
        var shop = FrontDialog<ThemeShopDialog>()!;
        Step(FocusMove.Right); // the shop's own frame: first on the selected theme
        Step(FocusMove.Right); // the forest, beside it
        Assert.Same(shop.Items[1].buyBtn, shop.mainButton);
        Press();
        WaitFor(DialogType.ThemeInfo);
        Assert.Equal(1, FrontDialog<ThemeInfoDialog>()!.ThemeId);
        Press(); // Buy
        WaitFor(DialogType.ThemeShop);
        Assert.Equal(900 - ThemeDressings.All[1].Price, GameData.Ins.prefData.token);
        Assert.Equal([0, 1], Stored().themeUnlockeds);
        Back();
        Host.StepSeconds(1);
        Assert.Null(Front);

        FocusOn(ButtonNamed("Settings"));
        Press();
        WaitFor(DialogType.Settings);
        var settings = FrontDialog<SettingDialog>()!;
        var relaxed = settings.relaxedToggle!.GetComponent<Button>()!;
        Assert.Same(settings.saveButton, KeyFocus.Ins.Focused); // the focus starts on the main button
        FocusOn(relaxed);
        Press();
        Assert.True(settings.relaxedToggle.IsOn);
        Assert.True(PlayerOptions.Read(DataDir).relaxedPlay);

        // The music slider moves by a tenth per Left or Right, and the language list opens, steps and chooses.
        var music = settings.musicSlider!;
        music.Value = 0.5f;
        FocusOn(music);
        Step(FocusMove.Right);
        Step(FocusMove.Right);
        Step(FocusMove.Left);
        Assert.Equal(0.6f, music.Value, 3);
        var languages = settings.languagesDropdown!;
        FocusOn(languages);
        Press();
        Assert.True(languages.IsExpanded);
        var chosen = languages.Value;
        Step(FocusMove.Down);
        Assert.Same(languages.ItemButtons[chosen + 1], KeyFocus.Ins.Focused);
        Back(); // the back key closes the list, not the card
        Assert.False(languages.IsExpanded);
        Assert.Equal(DialogType.Settings, Front);
        Press();
        Step(FocusMove.Down);
        Press();
        Assert.False(languages.IsExpanded);
        Assert.Equal(chosen + 1, languages.Value);
        FocusOn(settings.saveButton!);
        Press();
        Host.StepSeconds(1);
        Assert.Null(Front);
        Assert.Equal(0.6f, Stored().musicVol, 3);
    }

    [Fact]
    public void The_mouse_hides_the_focus_without_moving_it_and_the_next_key_shows_it_again()
    {
        ReachMenu();
        _device = Device.Keyboard;
        FocusOn(ButtonNamed("Settings"));
        Host.Input.PointerMove(new System.Numerics.Vector2(10f, 10f));
        Host.Step(2);
        Assert.False(FocusRing.Ins.Visible);
        Assert.Same(ButtonNamed("Settings"), KeyFocus.Ins.Focused); // hovering moved nothing
        Step(FocusMove.Down);
        Assert.True(FocusRing.Ins.Visible);
        Assert.Same(ButtonNamed("Settings"), KeyFocus.Ins.Focused); // the first key only shows it
        // Enter while the focus is hidden presses the main button, as it always has.
        Host.Input.PointerMove(new System.Numerics.Vector2(20f, 20f));
        Host.Step(2);
        Press();
        WaitFor(DialogType.GameMode);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void On_the_level_list_the_focus_walks_a_row_and_past_its_end_turns_the_page(int width, int height)
    {
        using var wide = new KeysOnlyOnScreen(width, height);
        wide.WalkTheList();
    }

    /// <summary>The same hands on a window of another shape (the list's card and pages follow it).</summary>
    private sealed class KeysOnlyOnScreen(int width, int height) : MenuFixture(width, height)
    {
        public void WalkTheList()
        {
            ReachMenu();
            var list = OpenList(GameMode.Easy);
            var snap = list.snapScroll!;
            Assert.Equal(0, snap.index);
            Host.Input.Key(Orrin.Runtime.Key.Down); // shows the focus, on the level to play next
            Host.Step(2);
            var first = Assert.IsType<Button>(KeyFocus.Ins.Focused);
            Assert.Same(list.mainButton, first);
            var row = Focusables.ScreenRect(first).Center.Y;
            var seen = new HashSet<Button> { first };
            for (var i = 0; i < FocusWalk.MaxSteps && snap.index == 0; i++)
            {
                Host.Input.Key(Orrin.Runtime.Key.Right);
                Host.Step(2);
                if (snap.index != 0) break;
                var at = Assert.IsType<Button>(KeyFocus.Ins.Focused);
                // Along the row, one level after another, until the row's end turns the page.
                if (seen.Add(at)) Assert.InRange(Focusables.ScreenRect(at).Center.Y, row - 5f, row + 5f);
            }
            Assert.Equal(1, snap.index);
            Assert.True(seen.Count > 1);
            Host.StepUntil(() => !snap.lerp, 240);
            Host.Step(2);
            // The focus comes to rest on the new page, in sight.
            var landed = Assert.IsType<Button>(KeyFocus.Ins.Focused);
            Assert.DoesNotContain(landed, seen);
            Assert.True(FocusRing.Ins.Visible);
        }
    }
}
