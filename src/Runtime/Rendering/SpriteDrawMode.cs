namespace Orrin.Runtime;

/// <summary>How a sprite renderer fills its size: the sprite at its own size, or nine-sliced to any size.</summary>
public enum SpriteDrawMode
{
    Simple = 0,
    Sliced = 1,
}
