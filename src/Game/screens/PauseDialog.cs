using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The pause over a level: the game's time stands still from its show until it closes (its own animations run
/// on real time), the two volumes can be changed, and Resume, Replay or Home lead on. However it closes (one of
/// the buttons, the back key or a gamepad's Start), time runs again and the player record is saved, keeping the new volumes.
/// </summary>
public class PauseDialog : VolumeDialog
{
    public Button? resumeButton;
    public Button? replayButton;
    public Button? homeButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        pausesGame = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        resumeButton?.OnClick.AddListener(Resume);
        replayButton?.OnClick.AddListener(Replay);
        homeButton?.OnClick.AddListener(BackHome);
    }

    /// <summary>A gamepad's Start resumes, as it paused.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (NavKeys.Pause && ReferenceEquals(DialogController.Ins.current, this)) Resume();
    }

    public void Resume()
    {
        if (!isShowing) return;
        Close();
    }

    /// <summary>The same level again, from the start, behind the screen fade.</summary>
    public void Replay()
    {
        if (!isShowing) return;
        Close();
        CUtils.LoadScene(GameManager.GAMEPLAY_SCENE, true);
    }

    /// <summary>Back to the main menu behind the screen fade.</summary>
    public void BackHome()
    {
        if (!isShowing) return;
        Close();
        CUtils.LoadScene(GameScenes.MENU, true);
    }
}
