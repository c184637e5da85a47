using System.Reflection;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// One start of the program, headless: the game's scenes from the loading screen on, the shipped content, the
/// outside services at their defaults (no account, the house breaks) and a given data folder, which outlives the
/// run so that the next start finds what this one saved. Every service the game keeps in a static is forgotten
/// first, as a new process would start without them. Errors the game logs are collected.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    public ProgramRun(string dataDirectory, int width, int height)
    {
        ForgetEverything();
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
        ForgetEverything();
    }

    /// <summary>
    /// Every scene singleton of the game (found by its base, so that services added later are forgotten too),
    /// the template layer's singletons, the level hand-over, the language and the outside services.
    /// </summary>
    private static void ForgetEverything()
    {
        foreach (var type in typeof(GameData).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition) continue;
            for (var b = type.BaseType; b is not null; b = b.BaseType)
            {
                if (!b.IsGenericType || b.GetGenericTypeDefinition() != typeof(Brivel.Singleton<>)) continue;
                b.GetField("m_ins", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
                break;
            }
        }
        ResourceManager.ForgetInstance();
        GameManager.ForgetInstance();
        GameManager.ForgetLoadGameData();
        LevelManager.Instance = null;
        SecurePrefs.Settings = SecurePrefsSettings.Default;
        SecurePrefs._useRijndael = true;
        SecurePrefs._useHashKey = false;
        SecurePrefs._useXor = false;
        Brivel.Localization.Locale.Reset();
        PlatformServices.Reset();
        OfflineNotice.Reset();
    }
}
