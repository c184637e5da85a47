using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// An action that fires at most once every <see cref="dayInterval"/> local days; its day number stays on the
/// device in the protected entry "day_action_" + the action name.
/// </summary>
public class DayAction : Component
{
    public const string KEY_PREFIX = "day_action_";

    public int dayInterval = 1;
    public string actionName = "";

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public event Action? onActionReached;
    #pragma warning restore IDE1006

    protected override void OnStart()
    {
        var today = (int)CUtils.GetCurrentTimeInDays();
        var key = KEY_PREFIX + actionName;
        int last;
        try
        {
            last = SecurePrefs.GetInt(key, -1);
        }
        catch (Exception ex) when (GameData.IsDamage(ex))
        {
            Log.Warning($"The day stamp '{key}' is damaged and is read as none: {ex.Message}");
            last = -1;
        }
        if (today - last < dayInterval) return;
        SecurePrefs.SetInt(key, today);
        onActionReached?.Invoke();
    }
}
