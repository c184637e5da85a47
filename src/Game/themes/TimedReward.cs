using System.Globalization;
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// A coin bonus on the menu at most once every <see cref="RepeatingAction.repeatRateSeconds"/> seconds of wall
/// clock, its last claim stamped under <see cref="RepeatingAction.actionName"/> in the player record. While it
/// can be claimed its icon pulses and its badge shows; while it cannot, the count-down shows the time left,
/// never more than one period, and when it runs out the icon pulses at once.
/// </summary>
public abstract class TimedReward : RepeatingAction
{
    /// <summary>How long the reward's popup stays, in seconds.</summary>
    public const float POPUP_SECONDS = 3f;

    /// <summary>The key of the word after the amount in the popup ("x50 Coins").</summary>
    public const string MEDAL_KEY = "medal_txt";

    /// <summary>The count-down group, shown only while the reward cannot be claimed.</summary>
    public Entity? timer;

    public TimerText? timerText;

    /// <summary>The mark shown while the reward can be claimed.</summary>
    public Entity? badge;

    /// <summary>The picture the popup shows.</summary>
    public Sprite? medalIcon;

    [NoCopy] private Routine? m_scaleBlink;
    [NoCopy] private bool m_shownReady;
    [NoCopy] private float m_nextCheck;

    /// <summary>The picture that pulses while the reward can be claimed.</summary>
    protected abstract Transform? Icon { get; }

    /// <summary>The key of the reward's name, which the popup shows over the amount, so it says what was given.</summary>
    public abstract string NameKey { get; }

    public bool IsAvailable => CUtils.IsActionAvailable(actionName, repeatRateSeconds, true);

    /// <summary>Whether the pulse runs now.</summary>
    public bool IsPulsing => m_scaleBlink is { IsRunning: true };

    protected override void OnStart()
    {
        base.OnStart();
        if (timerText is not null) timerText.OnCountDownComplete += OnCountDownComplete;
        // The state shows from the first frame; the first check a second later only seeds a first run's stamp.
        UpdateAction();
    }

    /// <summary>
    /// The count runs on game time, which stands still under a break or a pause while the wall clock goes on;
    /// once a real second the shown state is held against the clock and put right when it has drifted.
    /// </summary>
    protected override void OnUpdate()
    {
        var now = Time.UnscaledTimeSinceStart;
        if (now < m_nextCheck) return;
        m_nextCheck = now + 1f;
        var ready = IsAvailable;
        if (ready != m_shownReady || (!ready && timerText is { } count && Math.Abs(count.timeValue - SecondsLeft()) > 1f))
            UpdateAction();
    }

    public override void UpdateAction()
    {
        MendFutureStamp();
        m_shownReady = IsAvailable;
        if (m_shownReady)
        {
            timerText?.Stop();
            timer?.SetActive(false);
            badge?.SetActive(true);
            StartPulse();
            return;
        }
        badge?.SetActive(false);
        timer?.SetActive(true);
        if (timerText is not null)
        {
            timerText.SetTime(SecondsLeft());
            timerText.Resume();
        }
        StopPulse();
    }

    /// <summary>
    /// Whole seconds the count-down starts from: the time left, truncated, from 0 to one second short of a period
    /// (a count ends a second after it shows 0, so it never ends before the reward is back; and a whole day would
    /// read 00:00:00, the days being dropped).
    /// </summary>
    public int SecondsLeft()
    {
        var left = repeatRateSeconds - CUtils.GetActionDeltaTime(actionName);
        return (int)Math.Clamp(left, 0, Math.Max(0, repeatRateSeconds - 1));
    }

    /// <summary>The count-down ran out: the reward shows as ready at once (or the count resumes if the clock disagrees).</summary>
    public void OnCountDownComplete()
    {
        timer?.SetActive(false);
        if (IsAlive) UpdateAction();
    }

    /// <summary>
    /// Pays <paramref name="bonus"/>: the coins and the new stamp reach the saved record together, in one write,
    /// before anything shows, so neither a closed game nor a missing popup loses them, and the same period
    /// cannot be claimed twice. Then the popup, and the icon shows the full period. Needs nothing of this
    /// component but its fields, so a reward that comes back after the menu has gone is still paid.
    /// </summary>
    protected void Grant(int bonus)
    {
        GameData.Ins.AddCoins(bonus);
        CUtils.SetActionTime(actionName);
        Log.Info($"{actionName}: {bonus} coins");
        if (!ShowPopup(bonus) && MainMenuGUI.HasInstance) MainMenuGUI.Ins.UpdateCoins();
        if (IsAlive) UpdateAction();
    }

    /// <summary>The reward's name over "x50 Coins" and the popup's picture; false when there is no popup to show (the counter then updates at once).</summary>
    private bool ShowPopup(int bonus)
    {
        if (!DialogController.HasInstance || DialogController.Ins.GetDialog(DialogType.Popup) is not PopupDialog popup) return false;
        popup.Init(POPUP_SECONDS, medalIcon, Message(bonus), NameKey);
        DialogController.Ins.ShowDialog(popup, DialogShow.REPLACE_CURRENT);
        return true;
    }

    /// <summary>"x" + the amount in the player's digits + " " + the word of <see cref="MEDAL_KEY"/>.</summary>
    public static string Message(int bonus) =>
        ("x" + bonus.ToString("n0", CultureInfo.CurrentCulture) + " " + LocalizeBase.GetLocalizedString(MEDAL_KEY)).TrimEnd();

    /// <summary>
    /// A stamp ahead of the clock means the clock was set back: the last claim counts as made now, so the wait
    /// is one period from now rather than however far back the clock went, and the count agrees with the tap.
    /// </summary>
    private void MendFutureStamp()
    {
        if (CUtils.GetActionTime(actionName) > CUtils.GetCurrentTime()) CUtils.SetActionTime(actionName);
    }

    /// <summary>One pulse at a time: a running one goes on.</summary>
    private void StartPulse()
    {
        if (IsPulsing || Icon is not { } icon || !IsActiveAndEnabled) return;
        m_scaleBlink = StartRoutine(TweenUltis.ScaleBlinkLoop(icon, 0.8f, 1f, 0.35f, 0.1f, false));
    }

    private void StopPulse()
    {
        if (m_scaleBlink is null) return;
        StopRoutine(m_scaleBlink);
        m_scaleBlink = null;
        if (Icon is not { } icon) return;
        icon.KillTweens();
        icon.LocalScale = Vector3.One;
    }
}
