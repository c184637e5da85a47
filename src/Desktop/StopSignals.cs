using System.Runtime.InteropServices;
using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Desktop;

/// <summary>
/// Turns the first SIGTERM, SIGINT or SIGHUP into a request to quit, which the frame loop honours at the end of
/// its frame like a closed window; a second signal is left to end the process, so a game that no longer runs its
/// frames can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly IPlatformBackend _platform;
    private int _received;

    private StopSignals(IPlatformBackend platform) => _platform = platform;

    public static StopSignals Watch(IPlatformBackend platform)
    {
        var watch = new StopSignals(platform);
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try { watch._registrations.Add(PosixSignalRegistration.Create(signal, watch.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return watch;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: the game closes.");
        _platform.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
