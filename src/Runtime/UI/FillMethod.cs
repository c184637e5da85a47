namespace Orrin.Runtime.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Grows sideways from <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal = 0,

    /// <summary>Grows up from <see cref="FillOrigin.Bottom"/> or down from <see cref="FillOrigin.Top"/>.</summary>
    Vertical = 1,

    /// <summary>A full turn around the centre, starting at the origin side, clockwise or not.</summary>
    Radial360 = 2,
}
