using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Asks the player to rate the game once a period, the first time one period after the first start, until the
/// player has agreed to. A prompt that falls due while another dialog is up (or the screen is changing) waits
/// and shows once the dialogs have gone; the period starts again only when the prompt has shown. Where the game
/// has no web page there is nothing to rate on, and it never asks.
/// </summary>
public class UserRateController : RepeatingAction
{
    [NoCopy] private bool m_pending;
    [NoCopy] private DialogController? m_dialogs;

    /// <summary>A prompt fell due and could not show yet.</summary>
    public bool IsPending => m_pending;

    /// <summary>The prompt's period and its stamp's name come from the configuration.</summary>
    public void Configure(GameConfig config)
    {
        actionName = config.ratePromptAction;
        repeatRateSeconds = config.ratePromptPeriod;
        inTimeSeconds = config.ratePromptPeriod;
    }

    protected override void OnStart()
    {
        if (!CUtils.HasStorePage || actionName.Length == 0 || repeatRateSeconds <= 0) return;
        base.OnStart();
        if (!DialogController.HasInstance) return;
        m_dialogs = DialogController.Ins;
        m_dialogs.onDialogsClosed += OnDialogsClosed;
    }

    protected override void OnDestroyed()
    {
        if (m_dialogs is not null) m_dialogs.onDialogsClosed -= OnDialogsClosed;
        m_dialogs = null;
    }

    public override void UpdateAction()
    {
        if (HasRated) return;
        base.UpdateAction();
    }

    protected override bool OnActionReached()
    {
        var shown = ShowRateDialog();
        m_pending = !shown && !HasRated;
        if (shown) RaiseActionReached();
        return shown;
    }

    /// <summary>
    /// Opens the rating prompt unless the player has rated already or something else holds the screen (a
    /// dialog, a change of scene, a break); returns whether it opened.
    /// </summary>
    public bool ShowRateDialog()
    {
        if (HasRated || !DialogController.HasInstance) return false;
        var dialogs = DialogController.Ins;
        if (dialogs.IsDialogShowingOrClosing()) return false;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return false;
        if (RewardedAdController.HasInstance && RewardedAdController.Ins.IsWaiting) return false;
        if (dialogs.GetDialog(DialogType.RateGame) is not { } dialog) return false;
        dialogs.ShowDialog(dialog, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        return ReferenceEquals(dialogs.current, dialog);
    }

    private static bool HasRated => GameData.Ins.prefData.userRated == 1;

    private void OnDialogsClosed()
    {
        if (m_pending && IsAlive) UpdateAction();
    }
}
