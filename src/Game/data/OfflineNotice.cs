using Brivel.Localization;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Tells the player, once a run, that an online service set up for the game could not be reached and that the
/// game plays on the computer's own progress. Callers say it only for a service that is set up: without one,
/// being offline is simply how the game runs.
/// </summary>
public static class OfflineNotice
{
    public const string KEY = "online_unreachable";
    public const string FALLBACK = "The online service cannot be reached. Playing offline.";
    public const float SECONDS = 3f;

    private static bool s_shown;

    public static void Show()
    {
        if (s_shown || !Toast.HasInstance) return;
        s_shown = true;
        Toast.Ins.ShowMessage(LocalizeBase.GetLocalizedText(KEY) ?? FALLBACK, SECONDS);
    }

    /// <summary>A new run (tests start many in one process).</summary>
    public static void Reset() => s_shown = false;
}
