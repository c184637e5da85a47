/*
 * Creates the in-memory graphics, audio, input and platform objects and exposes each by its
 * concrete type, for scripting and inspection, and by its backend interface. Both views return the
 * same instance, so whatever is drawn or polled through the interface shows up on the concrete
 * object.
 */
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>The null backend every test runs on: it records drawing and sound and takes scripted input.</summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 540, int height = 960, bool audioAvailable = true, IClock? clock = null)
    {
        HeadlessGraphics = new HeadlessGraphics(width, height);
        HeadlessAudio = new HeadlessAudio(audioAvailable, clock);
        ScriptedInput = new ScriptedInput();
        // Shares the graphics object because the platform's safe area is computed from its current
        // Width and Height.
        HeadlessPlatform = new HeadlessPlatform(HeadlessGraphics);
    }

    public HeadlessGraphics HeadlessGraphics { get; }
    public HeadlessAudio HeadlessAudio { get; }
    public ScriptedInput ScriptedInput { get; }
    public HeadlessPlatform HeadlessPlatform { get; }

    public IGraphicsBackend Graphics => HeadlessGraphics;
    public IAudioBackend Audio => HeadlessAudio;
    public IInputBackend Input => ScriptedInput;
    public IPlatformBackend Platform => HeadlessPlatform;

    public void Dispose() { }
}
