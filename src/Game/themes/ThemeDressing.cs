using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>How one theme is dressed: its pictures and sounds by name and the values the theme object is built with.</summary>
public sealed record ThemeDressing
{
    /// <summary>The theme's folder name in the pictures and sounds ("night", "forest", ...).</summary>
    public required string Name { get; init; }

    public required int Price { get; init; }
    public required string TrackingToken { get; init; }

    /// <summary>Distances of the two holder rows from the board centre (see <see cref="ThemeItem"/>).</summary>
    public required float TopOffset { get; init; }
    public required float BottomOffset { get; init; }

    /// <summary>The theme's accent, which the HUD picks up.</summary>
    public required Color Accent { get; init; }

    /// <summary>
    /// The smoked-glass plate the board stands on: its tint and opacity. It is dark enough in every theme that
    /// each ball's colour, and the glass of an empty tube, reads against it however bright the backdrop is
    /// behind, and it hides the ambient decorations that pass behind the board.
    /// </summary>
    public required Color Plate { get; init; }

    /// <summary>What the camera clears to behind the backdrops.</summary>
    public required Color Background { get; init; }

    public required TwinkleDecor Twinkles { get; init; }
    public required IReadOnlyList<DriftDecor> Drifts { get; init; }

    /// <summary>Whether this theme's own balls are painted with the symbol set, so no second set is drawn over them.</summary>
    public bool SymbolsOnBalls { get; init; }

    public required string AmbientSound1 { get; init; }
    public required string AmbientSound2 { get; init; }
}
