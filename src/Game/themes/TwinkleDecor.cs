namespace Brivel.Orrin;

/// <summary>
/// A theme's twinkling decoration: <see cref="Count"/> copies of its pictures scattered over an area of the
/// reference view (10.8 × 19.2 world units, centre at the origin) and the fader's values.
/// </summary>
public sealed record TwinkleDecor
{
    public required IReadOnlyList<string> Pictures { get; init; }
    public required int Count { get; init; }

    /// <summary>Area the copies are scattered over: x from −HalfWidth to HalfWidth, y from Bottom to Top.</summary>
    public float HalfWidth { get; init; } = 5.2f;
    public required float Bottom { get; init; }
    public required float Top { get; init; }

    public required float MinScale { get; init; }
    public required float MaxScale { get; init; }

    public required float RepeatRate { get; init; }
    public required float FadeTime { get; init; }
    public required int MaxElement { get; init; }
    public bool WithUp { get; init; }
    public float UpOffset { get; init; }

    /// <summary>Drawn between the sky (−100) and the far backdrop (−90) unless set otherwise.</summary>
    public int Order { get; init; } = -95;
}
