/*
 * Predicts how a colour looks to a viewer with a given colour vision by multiplying its linear RGB
 * by a fixed 3 x 3 matrix. Instances are immutable and come only from the fields here.
 */
namespace Orrin.Tools.ArtForge;

/// <summary>
/// Full-severity simulations of the three common colour-vision deficiencies (the linear-RGB matrices of
/// Machado, Oliveira and Fernandes, 2009).
/// </summary>
public sealed class ColourVision
{
    /// <summary>
    /// Matrices are stored row by row. Each row sums to 1 within rounding, so greys stay grey.
    /// </summary>
    public static readonly ColourVision Normal = new("normal", [1, 0, 0, 0, 1, 0, 0, 0, 1]);
    public static readonly ColourVision Protanopia = new("protanopia",
        [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998]);
    public static readonly ColourVision Deuteranopia = new("deuteranopia",
        [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881]);
    public static readonly ColourVision Tritanopia = new("tritanopia",
        [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900]);

    /// <summary>
    /// Must stay below the four fields: static initialisers run in textual order, and above them
    /// this list would hold nulls.
    /// </summary>
    public static IReadOnlyList<ColourVision> All { get; } = [Normal, Protanopia, Deuteranopia, Tritanopia];

    private readonly double[] _m;

    private ColourVision(string name, double[] matrix)
    {
        Name = name;
        _m = matrix;
    }

    public string Name { get; }

    /// <summary>
    /// The matrices apply to linear light, so gamma is removed first and put back last. A sum can
    /// leave 0 to 1: pure red under protanopia gives a linear blue of about -0.004.
    /// </summary>
    public Rgb Simulate(Rgb c)
    {
        double r = Rgb.ToLinear(c.R), g = Rgb.ToLinear(c.G), b = Rgb.ToLinear(c.B);
        return new Rgb(
            Rgb.ToGamma(_m[0] * r + _m[1] * g + _m[2] * b),
            Rgb.ToGamma(_m[3] * r + _m[4] * g + _m[5] * b),
            Rgb.ToGamma(_m[6] * r + _m[7] * g + _m[8] * b));
    }
}
