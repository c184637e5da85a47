using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Packaged texts, pictures and sounds found by path under the content folder.</summary>
public sealed class ResourceLibrary(string contentRoot, IGraphicsBackend graphics, IAudioBackend audio)
{
    public string ContentRoot { get; } = contentRoot;
    internal IGraphicsBackend Graphics { get; } = graphics;
    internal IAudioBackend Audio { get; } = audio;
}
