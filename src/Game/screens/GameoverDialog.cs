using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The level lost to the clock: its number, no coins, its best time once it has one. Replay plays it again; Levels opens the
/// level list over the board.
/// </summary>
public class GameoverDialog : Dialog
{
    public Text? coinsTxt;
    public Text? bestScoreTxt;

    /// <summary>The row of the best time with its label, hidden while the level has no best time.</summary>
    public Entity? bestRow;
    public Text? levelCountingTxt;
    public Button? replayButton;
    public Button? levelsButton;

    [NoCopy] private bool m_gotoLevelClicked;
    [NoCopy] private bool m_shown;

    protected override void OnStart()
    {
        base.OnStart();
        replayButton?.OnClick.AddListener(Replay);
        levelsButton?.OnClick.AddListener(GotoLevel);
    }

    public override void Show()
    {
        base.Show();
        if (m_shown) return;
        m_shown = true;
        ResultTexts.Fill(LevelManager.Instance, levelCountingTxt, coinsTxt, bestScoreTxt, bestRow);
        var audio = AudioController.Ins;
        audio.PlaySound(audio.gameover);
    }

    public void Replay()
    {
        if (!isShowing) return;
        Close();
    }

    public void GotoLevel()
    {
        if (!isShowing) return;
        m_gotoLevelClicked = true;
        Close();
    }

    /// <summary>The next step is set off first; the interstitial rule applies to both choices.</summary>
    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        Action next = m_gotoLevelClicked ? LevelCompleteDialog.ShowLevelList : LevelCompleteDialog.ReplayLevel;
        Timer.Schedule(DialogController.Ins, LevelManager.FOLLOW_UP_DELAY, next);
        var config = ConfigController.Ins.config;
        InterstitialPacing.Apply(config.showAdsWhen, config.gameOverAdToken);
    }
}
