namespace Orrin.Runtime.Backend;

public static class TextureParts
{
    /// <summary>Whether <paramref name="source"/> is the whole picture rather than a part of it (an atlas's sprite).</summary>
    public static bool IsWhole(this ITexture texture, RectF source) =>
        source.X == 0 && source.Y == 0 && source.Width == texture.Width && source.Height == texture.Height;
}
