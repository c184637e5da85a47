namespace Orrin.Tools.ArtForge;

/// <summary>
/// The pictures whose size animates, in two atlases: the sparks and fireworks ("effects"), and the count-down
/// ("countdown"). They grow past their painted size as they play, so their atlases are kept at full
/// resolution; on their own they keep the board's and the interface's atlases free to be held at the size those
/// are drawn. The count-down shows once, as a level starts, and its atlas is let go when it ends, so it stands
/// apart from the sparks, which a level shows whenever a tube is filled.
/// </summary>
public static class EffectsAtlas
{
    public static List<SpriteArt> Build() => [.. SparkPainter.All()];

    public static List<SpriteArt> Countdown() => [.. CountdownPainter.All()];
}
