using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// The player without a mouse (<see cref="ByKeys"/>): every tap on a button becomes the focus walked there by
/// the arrows and Enter (in the theme shop, its own frame; a dialog's cross, Escape), a tap on a holder its
/// number key (Shift for the tubes past ten), the HUD's undo, hint and pause Backspace, H and Escape. A pointer
/// tap at a bare point has no key and fails the step.
/// </summary>
public sealed partial class Player
{
    /// <summary>True while the player uses the keyboard alone.</summary>
    public bool ByKeys { get; set; }

    private void KeyTap(Button button)
    {
        WaitUntil(() => Host.IsReachable(button), $"the button '{button.Entity.Name}' to be there", ButtonPatience);
        if (GameGUIManager.HasInstance && button.Entity.GetComponentInParent<GameGUIManager>() is not null)
        {
            Press(button.Entity.Name switch
            {
                "Undo" => Key.Backspace,
                "Hint" => Key.H,
                "Pause" => Key.Escape,
                _ => throw new PlaythroughException(Report($"the HUD's '{button.Entity.Name}' has no key")),
            });
            Frame();
            return;
        }
        if (Front is { steersOwnFocus: true } own)
        {
            if (button.Entity.GetComponent<ButtonCloseDialog>() is not null)
            {
                Press(Key.Escape);
                Frame();
                return;
            }
            for (var i = 0; i < FocusWalk.MaxSteps && !ReferenceEquals(own.mainButton, button); i++) Press(Key.Right);
            Assert.Same(button, own.mainButton);
        }
        else
        {
            if (!FocusRing.Ins.Shown) Press(Key.Down);
            FocusWalk.Walk(() => ReferenceEquals(KeyFocus.Ins.Focused, button),
                () => (Focusables.ScreenRect(KeyFocus.Ins.Focused!).Center, Focusables.ScreenRect(button).Center), StepFocus);
            if (!ReferenceEquals(KeyFocus.Ins.Focused, button)) throw new PlaythroughException(Report($"the focus never reached '{button.Entity.Name}'"));
        }
        Press(Key.Enter);
        Frame();
    }

    private void StepFocus(FocusMove move) => Press(move switch
    {
        FocusMove.Left => Key.Left,
        FocusMove.Right => Key.Right,
        FocusMove.Up => Key.Up,
        _ => Key.Down,
    });

    /// <summary>Holder <paramref name="index"/> by its number key: 1 to 9 and 0 for the first ten, with Shift for the next ten.</summary>
    private void KeyTapHolder(int index)
    {
        var (key, shift) = BoardKeys.KeyOf(index);
        Host.Input.Key(key, shift);
        Frame(2);
    }

    /// <summary>The settings by keys: the music slider stepped by tenths with Left and Right, then Save.</summary>
    public void ChangeMusicByKeys(int tenths)
    {
        Tap("Settings");
        var settings = WaitForDialog<SettingDialog>();
        var slider = settings.musicSlider!;
        if (!FocusRing.Ins.Shown) Press(Key.Down);
        FocusWalk.Walk(() => ReferenceEquals(KeyFocus.Ins.Focused, slider),
            () => (Focusables.ScreenRect(KeyFocus.Ins.Focused!).Center, Focusables.ScreenRect(slider).Center), StepFocus);
        Assert.Same(slider, KeyFocus.Ins.Focused);
        var music = Math.Clamp(slider.Value + tenths * KeyFocus.SLIDER_STEP, 0f, 1f);
        for (var i = 0; i < Math.Abs(tenths); i++) Press(tenths > 0 ? Key.Right : Key.Left);
        Assert.Equal(music, slider.Value, 3);
        Earned.Volumes(music, Earned.Record.soundVol);
        Tap(settings.saveButton!);
        WaitUntil(() => OnMenu, "the menu after the settings", 5);
        CheckRecord("after the music was set by keys");
    }
}
