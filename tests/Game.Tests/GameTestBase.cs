using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests;

/// <summary>A headless engine with a fresh data folder: a new run, with nothing of an earlier one.</summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase(string? contentRoot = null, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height, contentRoot: contentRoot);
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
