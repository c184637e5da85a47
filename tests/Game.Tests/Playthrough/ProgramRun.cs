using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// One start of the program, headless: the game's scenes from the loading screen on, the shipped content, the
/// outside services at their defaults (no account, the house breaks) and a given data folder, which outlives the
/// run so that the next start finds what this one saved. Its engine is a new run, as a new process would be: no
/// service of an earlier start comes with it. Errors the game logs are collected.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    public ProgramRun(string dataDirectory, int width, int height)
    {
        Host = new HeadlessHost(width, height, dataDirectory);
        Host.Engine.Logger.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) Errors.Add(entry.Message);
        };
        GameScenes.Register(Host.Engine.Director.Registry);
    }

    public HeadlessHost Host { get; }

    /// <summary>Errors the game logged in this run.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>True once the game has asked to close (the player quit).</summary>
    public bool Quit => Host.Headless.HeadlessPlatform.ShouldClose;

    /// <summary>The program ends: the preference store is flushed as on the way out, then everything goes.</summary>
    public void Dispose()
    {
        Host.Engine.MakeCurrent();
        Host.Dispose();
    }
}
