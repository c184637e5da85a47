namespace Orrin.Tools.ArtForge;

/// <summary>
/// The pictures whose size animates: the count-down and the sparks and fireworks. They grow past their painted
/// size as they play, so their atlas is kept at full resolution; on their own they keep the board's and the
/// interface's atlases free to be held at the size those are drawn.
/// </summary>
public static class EffectsAtlas
{
    public static List<SpriteArt> Build() => [.. CountdownPainter.All(), .. SparkPainter.All()];
}
