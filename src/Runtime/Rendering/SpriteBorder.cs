namespace Orrin.Runtime;

/// <summary>The nine-slice border of a sprite in texture pixels: the strips that keep their size when stretched.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteBorder None = default;

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
