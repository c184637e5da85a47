using Orrin.Runtime.Headless;

namespace Orrin.Runtime;

/// <summary>
/// The real host with null backends: single-threaded, stepping a manual clock by a fixed time per frame.
/// Every test runs the runtime through it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly string? _ownedDataDir;

    public HeadlessHost(int width = 540, int height = 960, string? dataDirectory = null, string? contentRoot = null,
        bool audioAvailable = true, float frameSeconds = 1f / 60f)
        : this(new ManualClock(), width, height, dataDirectory, contentRoot, audioAvailable, frameSeconds)
    {
    }

    private HeadlessHost(ManualClock clock, int width, int height, string? dataDirectory, string? contentRoot, bool audioAvailable,
        float frameSeconds)
        : this(new HeadlessBackend(width, height, audioAvailable, clock), clock,
            dataDirectory ?? NewTempDir(), contentRoot, frameSeconds, ownsDataDir: dataDirectory is null)
    {
    }

    private HeadlessHost(HeadlessBackend backend, ManualClock clock, string dataDir, string? contentRoot, float frameSeconds, bool ownsDataDir)
        : base(backend, clock, new EngineOptions
        {
            DataDirectory = dataDir,
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            LogToConsole = false,
        })
    {
        Headless = backend;
        Clock = clock;
        FrameSeconds = frameSeconds;
        if (ownsDataDir) _ownedDataDir = dataDir;
    }

    public HeadlessBackend Headless { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input => Headless.ScriptedInput;
    public float FrameSeconds { get; set; }

    /// <summary>Advances the clock by one frame step and runs one frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        if (!Engine.Booted) Engine.Boot();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of clock time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    public override void Dispose()
    {
        base.Dispose();
        if (_ownedDataDir is not null)
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string NewTempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "orrin-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
