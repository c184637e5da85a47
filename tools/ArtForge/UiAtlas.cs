namespace Orrin.Tools.ArtForge;

/// <summary>
/// The interface's pictures: buttons, panels, the dialog frame, bars, icons, stars, coin and lock. They are written
/// as two atlases. The nine-sliced ones are stretched to fit whatever they back, so some of their parts are always
/// drawn larger than half their size; they go to "slices", which stays at full resolution. Everything else is
/// painted at least at the size it is shown on a 1080 x 1920 window and goes to "ui", which a smaller window can
/// hold at half resolution.
/// </summary>
public static class UiAtlas
{
    public static List<SpriteArt> Build()
    {
        var sprites = new List<SpriteArt>();
        sprites.AddRange(WidgetPainter.All());
        sprites.AddRange(IconPainter.All());
        sprites.AddRange(EmblemPainter.All());
        sprites.AddRange(BrandPainter.All());
        return sprites;
    }

    /// <summary>The sprites that are drawn nine-sliced, and the rest.</summary>
    public static (List<SpriteArt> Sliced, List<SpriteArt> Whole) Split(IEnumerable<SpriteArt> sprites)
    {
        var sliced = new List<SpriteArt>();
        var whole = new List<SpriteArt>();
        foreach (var s in sprites) (s.Border is null ? whole : sliced).Add(s);
        return (sliced, whole);
    }
}
