using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Escape (or a gamepad's back or Start) on the gameplay scene with no dialog up: during a level it pauses, as
/// the pause button does; once the level is over it goes back to the menu behind the fade.
/// </summary>
public class GameplayBack : Component
{
    protected override void OnUpdate()
    {
        if (!Input.BackWentDown && !NavKeys.Pause) return;
        // An Escape that closed a dialog in this frame (or one still on its way out) is that dialog's.
        if (DialogController.HasInstance && DialogController.Ins.IsDialogShowingOrClosing()) return;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return;
        if (LevelManager.Instance is not { IsAlive: true } level) return;
        if (level.CurrentState == LevelManager.State.Over)
        {
            Log.Info("Back to the menu");
            CUtils.LoadScene(GameScenes.MENU, true);
        }
        else if (GameGUIManager.HasInstance) GameGUIManager.Ins.OnClickPause();
    }
}
