using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// An action that comes back every <see cref="repeatRateSeconds"/> seconds of wall-clock time, across restarts.
/// One second after start it stamps a first-time action so that it becomes available <see cref="inTimeSeconds"/>
/// from now, then checks once; subclasses decide when to check again. An action is stamped when it is taken,
/// not merely when it falls due: one whose taking was refused (its dialog could not show) stays due.
/// </summary>
public class RepeatingAction : Component
{
    public string actionName = "";
    public int repeatRateSeconds = 1;
    public int inTimeSeconds;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public event Action? onActionReached;
    #pragma warning restore IDE1006

    protected override void OnStart() => Timer.Schedule(this, 1.0f, FirstCheck);

    private void FirstCheck()
    {
        // The seed is on a whole second: a stamp keeps 15 digits, so "a period ago" to the fraction could read
        // back a hair short of a period, and an action due at once would not be.
        if (GameData.Ins.GetAction(actionName) is null)
            CUtils.SetActionTime(actionName, Math.Floor(CUtils.GetCurrentTime()) - repeatRateSeconds + inTimeSeconds);
        UpdateAction();
    }

    public virtual void UpdateAction()
    {
        if (!CUtils.IsActionAvailable(actionName, repeatRateSeconds, true)) return;
        if (OnActionReached()) CUtils.SetActionTime(actionName);
    }

    /// <summary>
    /// The action is due: raises <see cref="onActionReached"/> and returns whether the action was taken, so that
    /// the next period starts now. An action that can be refused overrides this and returns false then.
    /// </summary>
    protected virtual bool OnActionReached()
    {
        RaiseActionReached();
        return true;
    }

    protected void RaiseActionReached() => onActionReached?.Invoke();
}
