using Orrin.Runtime;

namespace Brivel;

/// <summary>Framework utilities: the device clock and the timed-action stamps kept in the player record.</summary>
public static partial class CUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Seconds from 1970-01-01 00:00 to the device's local date and time.</summary>
    public static double GetCurrentTime() => (DateTime.SpecifyKind(Time.LocalNow, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    public static double GetCurrentTimeInDays() => GetCurrentTime() / 86400.0;

    /// <summary>The stamp of the action; 0 when it has none (or its stamp is no number).</summary>
    public static double GetActionTime(string action) => ReadStamp(action) ?? 0;

    public static void SetActionTime(string action) => SetActionTime(action, GetCurrentTime());

    /// <summary>Stamps the action and saves the record.</summary>
    public static void SetActionTime(string action, double time)
    {
        var data = GameData.Ins;
        data.UpdateAction(action, ActionStamp.Format(time));
        data.SaveData();
    }

    public static double GetActionDeltaTime(string action)
    {
        var stamp = GetActionTime(action);
        return stamp == 0 ? 0 : GetCurrentTime() - stamp;
    }

    /// <summary>
    /// With a stamp: whether <paramref name="time"/> whole seconds have passed since it (a stamp in the future
    /// never is). Without one: true when <paramref name="availableFirstTime"/>, else the action is stamped now
    /// and becomes available <paramref name="time"/> seconds later.
    /// </summary>
    public static bool IsActionAvailable(string action, int time, bool availableFirstTime)
    {
        if (ReadStamp(action) is { } stamp)
        {
            var elapsed = (long)(GetCurrentTime() - stamp);
            return elapsed >= time;
        }
        if (availableFirstTime) return true;
        SetActionTime(action);
        return false;
    }

    private static double? ReadStamp(string action)
    {
        var record = GameData.Ins.GetAction(action);
        if (record is null) return null;
        var stamp = ActionStamp.Parse(record.value);
        if (stamp is null) Log.Warning($"The stamp of '{action}' is not a number ('{record.value}'); it is read as none.");
        return stamp;
    }
}
