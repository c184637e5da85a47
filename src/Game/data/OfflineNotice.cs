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

    public static void Show()
    {
        if (!Toast.HasInstance) return;
        var run = RunState.Of<Shown>();
        if (run.shown) return;
        run.shown = true;
        Toast.Ins.ShowMessage(LocalizeBase.GetLocalizedText(KEY) ?? FALLBACK, SECONDS);
    }

    /// <summary>Lets the notice show again in this run.</summary>
    public static void Reset()
    {
        if (RunState.Find<Shown>() is { } run) run.shown = false;
    }

    /// <summary>Whether a run has said it (a new engine has not).</summary>
    private sealed class Shown
    {
        public bool shown;
    }
}
