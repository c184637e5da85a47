using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A small message that announces a reward and closes itself after <see cref="timeDelay"/> seconds of game time.
/// In the gameplay scene it holds the level still while it is up, and gives the level back the state it had:
/// a popup over a won level must not let the board play (and pay) again.
/// </summary>
public class PopupDialog : Dialog
{
    public float timeDelay = 3f;
    public Image? hud;

    [NoCopy] private LevelManager.State? m_levelState;
    [NoCopy] private bool m_shown;

    /// <summary>The reward's name over the picture ("Daily gift"), shown only when the caller names one.</summary>
    public Text? caption;

    public void Init(float timeDelay, Sprite? hud, string? message)
    {
        this.timeDelay = timeDelay;
        if (this.hud.Exists() && hud is not null) this.hud!.Sprite = hud;
        if (message is not null) this.message.SetText(message);
    }

    /// <summary>As above, with the reward named by the text of <paramref name="captionKey"/>.</summary>
    public void Init(float timeDelay, Sprite? hud, string? message, string captionKey)
    {
        Init(timeDelay, hud, message);
        if (!caption.Exists()) return;
        caption!.Entity.SetActive(true);
        var localize = Brivel.Localization.Localize.Attach(caption.Entity, captionKey);
        localize.text = caption;
        localize.UpdateLocale();
    }

    public void Init(float timeDelay, string? message) => Init(timeDelay, null, message);

    public void Init(float timeDelay) => this.timeDelay = timeDelay;

    public override void Show()
    {
        base.Show();
        if (m_shown) return; // back from under another dialog: its timer runs already
        m_shown = true;
        if (LevelManager.Instance is { IsAlive: true } level)
        {
            m_levelState = level.CurrentState;
            level.CurrentState = LevelManager.State.None;
        }
        Timer.Schedule(this, timeDelay, Close);
        var audio = AudioController.Ins;
        audio.PlaySound(audio.reward);
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        if (GameGUIManager.HasInstance) GameGUIManager.Ins.UpdateCoins();
        if (MainMenuGUI.HasInstance) MainMenuGUI.Ins.UpdateCoins();
        if (m_levelState is { } state && LevelManager.Instance is { IsAlive: true } level && level.CurrentState == LevelManager.State.None)
            level.CurrentState = state;
    }
}
