namespace Orrin.Runtime.Backend;

/// <summary>Everything the runtime needs from a platform: drawing, sound, input and the window or device.</summary>
public interface IBackend : IDisposable
{
    IGraphicsBackend Graphics { get; }
    IAudioBackend Audio { get; }
    IInputBackend Input { get; }
    IPlatformBackend Platform { get; }
}
