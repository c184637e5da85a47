namespace Orrin.Runtime.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-patch: the sprite's border strips keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only a part of the picture shows, set by the fill amount.</summary>
    Filled = 2,
}
