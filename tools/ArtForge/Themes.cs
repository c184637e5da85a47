/*
 * Pairs each of the game's theme dressings with a ball finish and a palette, built once when the
 * type is first used. The position in the list must match ThemeDressings.All.
 */
using Brivel.Orrin;

namespace Orrin.Tools.ArtForge;

/// <summary>The look of each of the game's themes, in catalogue order (index = theme id).</summary>
public static class Themes
{
    /// <summary>
    /// The seven colours go by position: sky top, middle and bottom, far, near, then light and dark
    /// for the stand. Swapping two still compiles.
    /// </summary>
    public static IReadOnlyList<ThemeStyle> All { get; } =
    [
        new(ThemeDressings.All[0], BallFinish.Glossy,
            Paints.Hex(0x070D22), Paints.Hex(0x14244F), Paints.Hex(0x2D3F78),
            Paints.Hex(0x1B2650), Paints.Hex(0x0C1430), Paints.Hex(0x5A6A9A), Paints.Hex(0x1A2246)),
        new(ThemeDressings.All[1], BallFinish.Satin,
            Paints.Hex(0x2B2650), Paints.Hex(0x8A5A7E), Paints.Hex(0xF2A36B),
            Paints.Hex(0x4A3A5E), Paints.Hex(0x17202A), Paints.Hex(0xA87650), Paints.Hex(0x4A2E1C)),
        new(ThemeDressings.All[2], BallFinish.Glass,
            Paints.Hex(0x1B8FB0), Paints.Hex(0x0C5578), Paints.Hex(0x062A45),
            Paints.Hex(0x0B4660), Paints.Hex(0x06283A), Paints.Hex(0xF3D9C0), Paints.Hex(0xB77F6A)),
        new(ThemeDressings.All[3], BallFinish.Pearl,
            Paints.Hex(0x8FB4E3), Paints.Hex(0xC9DAF0), Paints.Hex(0xF4E6EC),
            Paints.Hex(0xB3C7E2), Paints.Hex(0xEEF3FA), Paints.Hex(0xFFFFFF), Paints.Hex(0xA9BEDC)),
    ];
}
