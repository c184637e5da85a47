namespace Orrin.Tools.ArtForge;

/// <summary>
/// The twelve colour groups of every ball set, in group order (index = group id). The first seven start from
/// the Okabe–Ito set, the rest extend it; all were nudged apart under the simulations of <see cref="ColourVision"/>.
/// </summary>
public static class Palette
{
    public static IReadOnlyList<(string Name, Rgb Colour)> Groups { get; } =
    [
        ("vermillion", Rgb.FromHex(0xDE4B07)),
        ("orange", Rgb.FromHex(0xFB8900)),
        ("yellow", Rgb.FromHex(0xDCE03F)),
        ("green", Rgb.FromHex(0x008F6A)),
        ("skyBlue", Rgb.FromHex(0x1FA5FF)),
        ("blue", Rgb.FromHex(0x395E92)),
        ("purple", Rgb.FromHex(0xBA7DB6)),
        ("white", Rgb.FromHex(0xF1FDFF)),
        ("graphite", Rgb.FromHex(0x49323A)),
        ("brown", Rgb.FromHex(0x82400B)),
        ("pink", Rgb.FromHex(0xFFA7C3)),
        ("violet", Rgb.FromHex(0x4600B0)),
    ];

    public static IReadOnlyList<string> Symbols { get; } =
        ["circle", "square", "triangle", "star", "heart", "diamond", "cross", "moon", "drop", "leaf", "bolt", "hexagon"];
}
