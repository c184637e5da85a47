using Orrin.Runtime.Backend;
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests.UI;

/// <summary>The headless backend with drawing that records each call, for checks of what reaches the screen.</summary>
public sealed class RecordingBackend : IBackend
{
    public RecordingGraphics Recorder { get; } = new();
    public ScriptedInput ScriptedInput { get; } = new();

    public IGraphicsBackend Graphics => Recorder;
    public IAudioBackend Audio { get; } = new HeadlessAudio();
    public IInputBackend Input => ScriptedInput;
    public IPlatformBackend Platform { get; } = new HeadlessPlatform(new HeadlessGraphics(1080, 1920));

    public void Dispose() { }
}
