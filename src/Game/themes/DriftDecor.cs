namespace Brivel.Orrin;

/// <summary>
/// One kind of a theme's drifting decoration: <see cref="Count"/> copies of a picture spread over the reference
/// view, each drifting down a little per frame along its own axes (a tilted copy drifts aslant).
/// </summary>
public sealed record DriftDecor
{
    public required string Picture { get; init; }
    public required int Count { get; init; }
    public required float MinSpeed { get; init; }
    public required float MaxSpeed { get; init; }
    public required float MinScale { get; init; }
    public required float MaxScale { get; init; }

    /// <summary>Largest tilt in degrees either way.</summary>
    public float Tilt { get; init; }

    public float Alpha { get; init; } = 1f;
    public required int Order { get; init; }
}
