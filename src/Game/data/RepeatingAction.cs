using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// An action that comes back every <see cref="repeatRateSeconds"/> seconds of wall-clock time, across restarts.
/// One second after start it stamps a first-time action so that it becomes available <see cref="inTimeSeconds"/>
/// from now, then checks once; subclasses decide when to check again.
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
        if (GameData.Ins.GetAction(actionName) is null)
            CUtils.SetActionTime(actionName, CUtils.GetCurrentTime() - repeatRateSeconds + inTimeSeconds);
        UpdateAction();
    }

    public virtual void UpdateAction()
    {
        if (!CUtils.IsActionAvailable(actionName, repeatRateSeconds, true)) return;
        CUtils.SetActionTime(actionName);
        RaiseActionReached();
    }

    protected void RaiseActionReached() => onActionReached?.Invoke();
}
