/*
 * Sets state up in the constructor and tears down in Dispose, which ends only the host, so
 * whatever a test leaves in the statics lasts until the next construction.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests;

/// <summary>A headless engine with a fresh data folder, and the game's static state put back to its defaults.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase(string? contentRoot = null, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height, contentRoot: contentRoot);
        // These statics are process-wide, so two such tests running at once would overwrite each
        // other's settings.
        SecurePrefs.Settings = SecurePrefsSettings.Default;
        SecurePrefs._useRijndael = true;
        SecurePrefs._useHashKey = false;
        SecurePrefs._useXor = false;
        // The null! only quiets the compiler: Ins reads as null until something assigns it again.
        GameData.Ins = null!;
        Brivel.Orrin.GameGUIManager.Ins = null!;
        ResourceManager.ForgetInstance();
        Brivel.Localization.Locale.Reset();
        Brivel.Orrin.PlatformServices.Reset();
        Brivel.Orrin.OfflineNotice.Reset();
        Brivel.Orrin.BallSymbols.Enabled = false;
    }

    protected HeadlessHost Host { get; }

    protected PreferenceStore Store => Host.Engine.Prefs;

    protected string DataDir => Host.Engine.App.DataDirectory;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
