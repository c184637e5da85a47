namespace Orrin.Runtime.Raylib;

/// <summary>
/// Counts the changes to what is in video memory: every texture made, replaced or freed. OpenGL hands a freed
/// texture's name to the next one, so a frame that names the same texture as the one before can still show other
/// pixels once the count has moved; the retained canvas then draws the whole frame again.
/// </summary>
internal static class TextureGeneration
{
    private static long _current;

    public static long Current => Interlocked.Read(ref _current);

    public static void Advance() => Interlocked.Increment(ref _current);
}
