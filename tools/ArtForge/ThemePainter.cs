/*
 * Turns one theme into backdrop PNGs, a decoration atlas and shop pictures. Build has Layers paint
 * every shape, and Layers picks the painter by theme id and runs its three methods through Layer,
 * each on a fresh bitmap. The upright bitmaps outlive the saving because the shop pictures are
 * made from them and the caller receives them.
 */
using Brivel.Orrin;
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
        // Same order as the array from Layers, since one index pairs name with bitmap.
        string[] names = ["sky", "far", "near"];
        // Skipping one entry relies on Upright being first in All; it is painted separately below
        // because its bitmaps are kept.
        foreach (var shape in BackdropShape.All.Skip(1))
        {
            var shaped = Layers(theme, shape);
            for (int i = 0; i < 3; i++) PngFile.Save(shaped[i], Path.Combine(picturesRoot, "themes", theme.Id, shape.Folder, names[i] + ".png"));
            foreach (var layer in shaped) layer.Dispose();
        }
        var layers = Layers(theme, BackdropShape.Upright);
        for (int i = 0; i < 3; i++) PngFile.Save(layers[i], Path.Combine(picturesRoot, "themes", theme.Id, BackdropShape.Upright.Folder, names[i] + ".png"));

        writer.Write($"themes/{theme.Id}/decor", DecorPainter.For(theme));

        // Sorted as numbers, so ball 10 follows 9 rather than 1; a name whose last segment is not
        // an integer throws.
        var balls = board.Where(b => b.Name.StartsWith($"balls/{theme.Id}/", StringComparison.Ordinal))
            .OrderBy(b => int.Parse(b.Name[(b.Name.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var holder = board.First(b => b.Name == $"holders/{theme.Id}/bottom");
        var front = board.First(b => b.Name == "holders/tubeFront");
        var shop = new ShopPainter(theme, layers[0], layers[1], layers[2], balls, holder, front).All(theme.Price).ToList();
        return (shop, layers);
    }

    /// <summary>The theme's three backdrop layers in one of the game's backdrop shapes, sky first.</summary>
    public static SKBitmap[] Layers(ThemeStyle theme, BackdropShape shape)
    {
        // An id not named here gets the snow scene without an error.
        IBackdrop backdrop = theme.Id switch
        {
            "night" => new NightBackdrop(theme, shape),
            "forest" => new ForestBackdrop(theme, shape),
            "ocean" => new OceanBackdrop(theme, shape),
            _ => new SnowBackdrop(theme, shape),
        };
        return [Layer(backdrop.Sky, shape), Layer(backdrop.Far, shape), Layer(backdrop.Near, shape)];
    }

    /// <summary>
    /// The caller owns the returned bitmap; only the canvas is disposed here.
    /// </summary>
    private static SKBitmap Layer(Action<SKCanvas> draw, BackdropShape shape)
    {
        var bitmap = new SKBitmap(new SKImageInfo(shape.Width, shape.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var c = new SKCanvas(bitmap);
        draw(c);
        c.Flush();
        return bitmap;
    }
}
