using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The desktop window, watched for the whole run: F11 switches between the window and the full screen on any
/// screen, and the choice is kept for the next start; when the window loses the focus during a level (another
/// program was brought to the front), the level pauses as the pause button does, unless the player switched that
/// off. A focus lost while a level cannot pause yet (it is fading in, or a dialog is up) pauses it as soon as it
/// can, as long as the focus stays away: a level must not count down or run its clock for a player who is gone.
/// A gamepad plugged in or pulled out is noticed in the log, and one pulled out during a level pauses it the same
/// way (whatever the focus option says), until it is plugged in again or the pause is shown.
/// </summary>
public sealed class WindowWatch : Singleton<WindowWatch>
{
    [NoCopy] private bool m_hadFocus = true;

    /// <summary>The focus went away and the pause it asks for has not been shown yet.</summary>
    [NoCopy] private bool m_pausePending;

    /// <summary>The gamepad was pulled out and the pause it asks for has not been shown yet.</summary>
    [NoCopy] private bool m_padPausePending;

    protected override void OnStart()
    {
        base.OnStart();
        m_hadFocus = Device.HasFocus;
    }

    protected override void OnUpdate()
    {
        if (Input.WindowKeyWentDown(Key.F11)) SetFullscreen(!Screen.FullScreen);
        var focus = Device.HasFocus;
        if (m_hadFocus && !focus) m_pausePending = PlayerOptions.Current.pauseOnFocusLoss;
        if (focus) m_pausePending = false;
        m_hadFocus = focus;
        if (Input.GamepadChanged) NoticeGamepad();
        if ((m_pausePending || m_padPausePending) && TryPause(m_pausePending ? "The window lost the focus" : "The gamepad was disconnected"))
            m_pausePending = m_padPausePending = false;
    }

    private void NoticeGamepad()
    {
        if (Input.GamepadConnected)
        {
            Log.Info($"A gamepad was connected: {Input.GamepadName}");
            m_padPausePending = false;
            return;
        }
        Log.Info("The gamepad was disconnected");
        m_padPausePending = true;
    }

    /// <summary>The full screen or the window, now and at the next start.</summary>
    public static void SetFullscreen(bool on)
    {
        Screen.FullScreen = on;
        var options = PlayerOptions.Current;
        if (options.fullscreen == on) return;
        options.fullscreen = on;
        PlayerOptions.SaveCurrent();
    }

    /// <summary>
    /// Pauses a level that is counting down or playing, once no dialog is up or on its way out and no scene is
    /// fading in. True when the wait is over: the pause is shown, or there is no level (the menu) or it is over.
    /// </summary>
    private static bool TryPause(string why)
    {
        if (LevelManager.Instance is not { IsAlive: true } level) return !(ScreenFader.HasInstance && ScreenFader.Ins.IsLoading);
        if (level.CurrentState == LevelManager.State.Over) return true;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return false;
        if (!GameGUIManager.HasInstance || !DialogController.HasInstance) return false;
        var dialogs = DialogController.Ins;
        if (dialogs.baseDialogs[(int)DialogType.Pause] is null) return true;
        if (dialogs.IsDialogShowingOrClosing()) return false;
        Log.Info($"{why}: the level pauses");
        GameGUIManager.Ins.OnClickPause();
        return dialogs.IsDialogShowing(DialogType.Pause);
    }
}
