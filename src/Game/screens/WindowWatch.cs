using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The desktop window, watched for the whole run: F11 switches between the window and the full screen on any
/// screen, and the choice is kept for the next start; when the window loses the focus during a level (another
/// program was brought to the front), the level pauses as the pause button does, unless the player switched that
/// off.
/// </summary>
public sealed class WindowWatch : Singleton<WindowWatch>
{
    [NoCopy] private bool m_hadFocus = true;

    protected override void OnStart()
    {
        base.OnStart();
        m_hadFocus = Device.HasFocus;
    }

    protected override void OnUpdate()
    {
        if (Input.KeyWentDown(Key.F11)) SetFullscreen(!Screen.FullScreen);
        var focus = Device.HasFocus;
        if (m_hadFocus && !focus) OnFocusLost();
        m_hadFocus = focus;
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

    /// <summary>A level that is counting down or playing pauses; over, or with a dialog up, nothing happens.</summary>
    private static void OnFocusLost()
    {
        if (!PlayerOptions.Current.pauseOnFocusLoss) return;
        if (LevelManager.Instance is not { IsAlive: true } level || level.CurrentState == LevelManager.State.Over) return;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return;
        if (!GameGUIManager.HasInstance || !DialogController.HasInstance) return;
        Log.Info("The window lost the focus: the level pauses");
        GameGUIManager.Ins.OnClickPause();
    }
}
