using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>The bold face used for the count-down digits and prices: the repository's Noto Sans Bold, else the system's.</summary>
public static class Fonts
{
    private static SKTypeface? _bold;

    public static string? RepositoryRoot { get; set; }

    public static SKTypeface Bold => _bold ??= Load();

    private static SKTypeface Load()
    {
        string[] candidates =
        [
            RepositoryRoot is null ? "" : Path.Combine(RepositoryRoot, "content", "fonts", "NotoSans-Bold.ttf"),
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        ];
        foreach (var path in candidates)
        {
            if (path.Length > 0 && File.Exists(path)) return SKTypeface.FromFile(path);
        }
        return SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
    }
}
