using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Runs an engine's frame loop until the platform asks to close or a frame budget is spent.</summary>
public class GameHost : IDisposable
{
    public GameHost(IBackend backend, IClock clock, EngineOptions options)
    {
        Backend = backend;
        Engine = new Engine(backend, clock, options);
    }

    public IBackend Backend { get; }
    public Engine Engine { get; }

    /// <summary>
    /// Runs frames until the window closes or <paramref name="maxFrames"/> frames have run; then
    /// <paramref name="beforeShutdown"/>, while the log is still open, and the engine's shutdown.
    /// </summary>
    public void Run(int? maxFrames = null, Action<int>? afterFrame = null, Action? beforeShutdown = null)
    {
        var frames = 0;
        Engine.Boot();
        while (!Backend.Platform.ShouldClose && (maxFrames is null || frames < maxFrames))
        {
            Engine.RunFrame();
            frames++;
            afterFrame?.Invoke(frames);
        }
        beforeShutdown?.Invoke();
        Engine.Shutdown();
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        Backend.Dispose();
        GC.SuppressFinalize(this);
    }
}
