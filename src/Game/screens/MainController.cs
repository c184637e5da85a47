using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The menu's settling on every visit: the player's volumes (the scene has applied the language before its
/// first text), the saved mode as the mode whose levels the list shows, the starting coins of a first run, and
/// the music. Escape with nothing on screen asks whether to quit; the keyboard and gamepad focus starts on Play
/// (<see cref="FocusScope"/>). The theme button opens the shop.
/// </summary>
public class MainController : Component
{
    protected override void OnStart()
    {
        var data = GameData.Ins;
        var record = data.prefData;
        Volumes.FromRecord();

        // A record read from outside is already brought into range; the list shows the levels of the saved mode,
        // so that one mode's progress never appears on another's levels after a restart.
        record.mode = Math.Clamp(record.mode, 0, PrefData.MAX_MODE);
        if (ConfigController.HasInstance) ConfigController.Ins.gameMode = (GameMode)record.mode;

        // A new player's record is made with the starting coins and saved at once; this covers a record that a
        // first run left without them.
        if (record.token <= 0 && Prefs.IsFirstTime && ConfigController.HasInstance)
        {
            record.token = Math.Max(0, ConfigController.Ins.config.startingCoins);
            data.SaveData();
        }
        Prefs.IsFirstTime = false;

        if (AudioController.HasInstance) StartMusic(AudioController.Ins);
        if (MainMenuGUI.HasInstance) MainMenuGUI.Ins.UpdateCoins();
        Log.Info("Main menu");
    }

    /// <summary>The music keeps playing when the player comes back from a level; otherwise it starts, faded in.</summary>
    private static void StartMusic(AudioController audio)
    {
        if (audio.musicAus is { IsPlaying: true }) return;
        audio.PlayMusic(audio.gameplayMusics);
    }

    protected override void OnUpdate()
    {
        if (!Input.BackWentDown) return;
        // An Escape that closed a dialog in this frame (or one still on its way out) is that dialog's.
        if (!DialogController.HasInstance || DialogController.Ins.IsDialogShowingOrClosing()) return;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return;
        AskToQuit();
    }

    public static void AskToQuit() => DialogController.Ins.ShowDialog(DialogType.QuitGame, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

    /// <summary>
    /// The theme button: the event of the opened shop (its token is the configuration's <c>themeShopToken</c>),
    /// then the shop unless another dialog is up.
    /// </summary>
    public void OpenThemeShop()
    {
        PlatformServices.Attribution.TrackEvent(ConfigController.Ins.config.themeShopToken);
        DialogController.Ins.ShowDialog(DialogType.ThemeShop, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
    }
}
