/*
 * Renders a theme's backdrops, writes them and the decoration atlas to disk, and returns the shop
 * sprites with the layers. Build starts from Layers, which touches no files and can be called
 * alone. The board sprites must be painted beforehand, since Build looks up balls and holders
 * there by name.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Draws one theme's backdrop layers (standalone PNGs under content/pictures/themes/&lt;id&gt;/), its decoration
/// atlas, and its shop pictures (collected into the shop atlas by the caller).
/// </summary>
public static class ThemePainter
{
    public static (List<SpriteArt> Shop, SKBitmap[] Layers) Build(
        ThemeStyle theme, string picturesRoot, AtlasWriter writer, IReadOnlyList<SpriteArt> board)
    {
        var layers = Layers(theme);
        string[] names = ["sky", "far", "near"];
        // The names follow the order of Layers: sky, far, near.
        for (int i = 0; i < 3; i++) PngFile.Save(layers[i], Path.Combine(picturesRoot, "themes", theme.Id, names[i] + ".png"));

        writer.Write($"themes/{theme.Id}/decor", DecorPainter.For(theme));

        var balls = board.Where(b => b.Name.StartsWith($"balls/{theme.Id}/", StringComparison.Ordinal))
            .OrderBy(b => int.Parse(b.Name[(b.Name.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // First throws when the board lacks the sprite.
        var holder = board.First(b => b.Name == $"holders/{theme.Id}/bottom");
        var front = board.First(b => b.Name == "holders/tubeFront");
        var shop = new ShopPainter(theme, layers[0], layers[1], layers[2], balls, holder, front).All(theme.Price).ToList();
        return (shop, layers);
    }

    /// <summary>The theme's three backdrop layers, sky first.</summary>
    public static SKBitmap[] Layers(ThemeStyle theme)
    {
        // Any id not named here gets the snow scene.
        IBackdrop backdrop = theme.Id switch
        {
            "night" => new NightBackdrop(theme),
            "forest" => new ForestBackdrop(theme),
            "ocean" => new OceanBackdrop(theme),
            _ => new SnowBackdrop(theme),
        };
        return [Layer(backdrop.Sky), Layer(backdrop.Far), Layer(backdrop.Near)];
    }

    /// <summary>
    /// The canvas is disposed on return but the bitmap is not, so the caller owns it. It starts
    /// clear, and what the layer leaves unpainted stays transparent.
    /// </summary>
    private static SKBitmap Layer(Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(IBackdrop.Width, IBackdrop.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        draw(c);
        c.Flush();
        return bitmap;
    }
}
