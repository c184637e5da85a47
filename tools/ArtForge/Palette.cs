namespace Orrin.Tools.ArtForge;

/// <summary>
/// The twelve colour groups of every ball set, in group order (index = group id). The first seven start from
/// the Okabe–Ito set, the rest extend it; all were moved apart under the simulations of <see cref="ColourVision"/> until any two differ by at least
/// <see cref="Readability.MinBetweenBalls"/> and each stands that far from the dark plate under the board.
/// </summary>
public static class Palette
{
    public static IReadOnlyList<(string Name, Rgb Colour)> Groups { get; } =
    [
        ("vermillion", Rgb.FromHex(0x9B5410)),
        ("orange", Rgb.FromHex(0xFC7D0C)),
        ("yellow", Rgb.FromHex(0xEFFA1A)),
        ("green", Rgb.FromHex(0x13866B)),
        ("skyBlue", Rgb.FromHex(0x75CAFD)),
        ("blue", Rgb.FromHex(0x5C01F7)),
        ("purple", Rgb.FromHex(0x9378AF)),
        ("white", Rgb.FromHex(0xD5FFFF)),
        ("graphite", Rgb.FromHex(0x4B4150)),
        ("brown", Rgb.FromHex(0x5C2603)),
        ("pink", Rgb.FromHex(0xDAAAB0)),
        ("violet", Rgb.FromHex(0x260183)),
    ];

    public static IReadOnlyList<string> Symbols { get; } =
        ["circle", "square", "triangle", "star", "heart", "diamond", "cross", "moon", "drop", "leaf", "bolt", "hexagon"];
}
