using Orrin.Runtime;

namespace Brivel;

public static partial class CUtils
{
    /// <summary>
    /// Whether the game has a page to send the player to: the configuration's web page, an absolute http or https
    /// address. Without one (or with anything else there) the store and rating entries are not offered.
    /// </summary>
    public static bool HasStorePage => IsWebPage(StorePage);

    /// <summary>The game's page as configured (the desktop has no store application, so the web page stands in).</summary>
    public static string StorePage => ConfigController.HasInstance ? ConfigController.Ins.config.webPageUrl.Trim() : "";

    /// <summary>
    /// Opens the game's page in the browser. False when none is configured or the system could not open it
    /// (both are logged).
    /// </summary>
    public static bool OpenStore()
    {
        var page = StorePage;
        if (!IsWebPage(page))
        {
            Log.Warning("The game has no web page configured; the store link opens nothing.");
            return false;
        }
        return Device.OpenUrl(page);
    }

    /// <summary>
    /// Sends the player to the game's page to rate it: tells the listeners of <see cref="JobWorker.onLink2Store"/>
    /// that the link is about to open, opens it, and only once it has opened notes under "rate_game" that the
    /// player followed it. Returns whether the page opened; a caller records the rating (and reports it) only then,
    /// since a link that did not open is no rating.
    /// </summary>
    public static bool RateGame()
    {
        if (!HasStorePage)
        {
            Log.Warning("The game has no web page configured; there is nowhere to rate it.");
            return false;
        }
        if (JobWorker.HasInstance) JobWorker.Ins.RaiseLink2Store();
        if (!OpenStore()) return false;
        SetRateGame();
        return true;
    }

    private static bool IsWebPage(string page) =>
        Uri.TryCreate(page, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Notes under the protected key "rate_game" that the player followed the rating link.</summary>
    public static void SetRateGame() => Prefs.IsGameRated = true;
}
