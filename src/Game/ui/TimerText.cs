using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>
/// A text that counts whole seconds up or down, once a second on game time, and shows them as seconds,
/// minutes:seconds or hours:minutes:seconds. It turns to <see cref="timeOut"/> at and below
/// <see cref="timeOutNotice"/> seconds.
/// </summary>
public class TimerText : Component
{
    public Color normal = Color.White;
    public Color timeOut = Color.Red;
    public bool countUp = true;
    public bool runOnStart;
    public float timeValue;
    public int timeOutNotice = 5;
    public bool showHour;
    public bool showMinute = true;
    public bool showSecond = true;
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public Action? OnCountDownComplete;
    public Action? OnCounting;
    public bool isRunning;

    [NoCopy] protected float m_curTime;
    #pragma warning restore IDE1006
    [NoCopy] private Routine? m_updateTimer;

    /// <summary>A smooth copy of the value that runs down every frame while counting.</summary>
    public float CurTime => m_curTime;

    protected override void OnStart()
    {
        UpdateText();
        if (runOnStart) Run();
    }

    protected override void OnUpdate()
    {
        if (isRunning) m_curTime -= Time.DeltaTime;
    }

    public void Run()
    {
        if (isRunning) return;
        isRunning = true;
        m_updateTimer = StartRoutine(UpdateTimer());
    }

    public void Stop()
    {
        isRunning = false;
        if (m_updateTimer is null) return;
        m_curTime = timeValue;
        StopRoutine(m_updateTimer);
        m_updateTimer = null;
    }

    /// <summary>
    /// Counts on from the value shown. A count that is already under way starts afresh from here rather than
    /// running a second count beside it (two would take two seconds off every second).
    /// </summary>
    public void Resume()
    {
        if (m_updateTimer is not null) StopRoutine(m_updateTimer);
        isRunning = true;
        m_updateTimer = StartRoutine(UpdateTimer());
    }

    /// <summary>The count ends with its object switched off; it no longer claims to run, so the next run starts one.</summary>
    protected override void OnDisabled()
    {
        if (m_updateTimer is null) return;
        isRunning = false;
        m_curTime = timeValue;
        m_updateTimer = null;
    }

    public void SetTime(float value)
    {
        timeValue = m_curTime = MathF.Max(value, 0f);
        UpdateText();
    }

    public void UpdateTime(float value) => timeValue = value;

    public void AddTime(int value)
    {
        timeValue += value;
        UpdateText();
    }

    public void UpdateText()
    {
        Entity.SetText(Format(timeValue, showHour, showMinute, showSecond));
        Entity.SetTextColor(timeValue > timeOutNotice ? normal : timeOut);
    }

    /// <summary>
    /// The shown text for <paramref name="seconds"/>: the hour, minute and second parts of the time of day it
    /// spans (whole days are not shown), two digits each.
    /// </summary>
    public static string Format(float seconds, bool showHour, bool showMinute, bool showSecond)
    {
        var span = TimeSpan.FromSeconds(seconds);
        int h = span.Hours, m = span.Minutes, s = span.Seconds;
        if (showHour && showMinute) return showSecond ? $"{h:D2}:{m:D2}:{s:D2}" : $"{h:D2}:{m:D2}";
        if (!showHour && showMinute) return $"{m:D2}:{s:D2}";
        return $"{s:D2}";
    }

    private IEnumerator<object?> UpdateTimer()
    {
        var second = Wait.Seconds(1f);
        while (isRunning)
        {
            UpdateText();
            yield return second;
            if (countUp)
            {
                timeValue += 1f;
            }
            else if (timeValue <= 0f)
            {
                // At or below 0, not only at exactly 0: a count that started at a fraction of a second ends too.
                isRunning = false;
            }
            else
            {
                OnCounting?.Invoke();
                timeValue -= 1f;
            }
        }
        Stop();
        OnCountDownComplete?.Invoke();
    }
}
