namespace Orrin.Tools.ArtForge;

/// <summary>The interface atlas: buttons, panels, the dialog frame, bars, icons, stars, coin, lock, count-down.</summary>
public static class UiAtlas
{
    public static List<SpriteArt> Build()
    {
        var sprites = new List<SpriteArt>();
        sprites.AddRange(WidgetPainter.All());
        sprites.AddRange(IconPainter.All());
        sprites.AddRange(EmblemPainter.All());
        sprites.AddRange(CountdownPainter.All());
        sprites.AddRange(BrandPainter.All());
        return sprites;
    }
}
