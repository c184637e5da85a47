using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>
/// Shows the time left until a timed action is available again as "hh:mm:ss" on the text of its object, counts
/// down once a second, and shows <see cref="contentWhenComplete"/> when the time is up.
/// </summary>
public class ClockText : Component
{
    public string action = "";
    public int duration;
    public string contentWhenComplete = "";
    public bool availableFirstTime = true;
    public Action? onClockComplete;
    public int remainingTime;

    private Routine? m_countdown;

    public void ShowClockText()
    {
        StopRoutine(m_countdown);
        m_countdown = null;
        if (CUtils.IsActionAvailable(action, duration, availableFirstTime))
        {
            Complete();
            return;
        }
        remainingTime = duration - (int)CUtils.GetActionDeltaTime(action);
        if (IsActiveAndEnabled) m_countdown = StartRoutine(Countdown());
        else Show(); // a hidden clock cannot count down; it shows the time left once
    }

    /// <summary>Resynchronises the shown time with the clock (nothing when the action is available).</summary>
    public void UpdateTimeClockText()
    {
        if (CUtils.IsActionAvailable(action, duration, availableFirstTime)) return;
        remainingTime = duration - (int)CUtils.GetActionDeltaTime(action);
        Show();
    }

    /// <summary>Hours (of the day part), minutes and seconds: whole days are dropped.</summary>
    public static string Format(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    private IEnumerator<object?> Countdown()
    {
        while (remainingTime > 0)
        {
            Show();
            yield return Wait.Seconds(1f);
            remainingTime--;
        }
        m_countdown = null;
        Complete();
    }

    private void Show() => SetText(Format(remainingTime));

    private void Complete()
    {
        SetText(contentWhenComplete);
        onClockComplete?.Invoke();
    }

    private void SetText(string text)
    {
        var holder = GetComponent<ITextHolder>();
        if (holder is not null) holder.Text = text;
    }
}
