using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

public sealed class HeadlessPlatform(HeadlessGraphics graphics) : IPlatformBackend
{
    public bool ShouldClose { get; private set; }
    public string SystemLanguage { get; set; } = "English";
    public bool IsInternetReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = [];
    public RectF SafeArea => new(0, 0, graphics.Width, graphics.Height);
    public void RequestQuit() => ShouldClose = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void SetTargetFrameRate(int framesPerSecond) { }
}
