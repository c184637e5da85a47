namespace Orrin.Tools.ArtForge;

/// <summary>What the themes manifest lists for one theme: its price, pictures and sounds.</summary>
public sealed record ThemeRecord(
    ThemeStyle Style,
    int Price,
    IReadOnlyList<string> Backdrops,
    IReadOnlyList<string> FaderSprites,
    IReadOnlyList<string> DriftSprites,
    IReadOnlyList<string> Shop,
    string AmbientTrack,
    IReadOnlyList<string> AmbientSounds);
