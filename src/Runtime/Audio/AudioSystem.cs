using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Owns the audio backend for audio sources; silent (with one warning) when no device is present.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; } = backend;

    internal void Update() => Backend.Update();

    internal void StopAll() { }
}
