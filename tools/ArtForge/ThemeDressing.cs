/*
 * Produces a theme's picture files and the record that lists them for the manifest. Build renders
 * the backdrop layers first because the shop pictures reuse them, then writes the decoration
 * atlas, and finally picks the theme's balls and holder from the finished board sprites. The shop
 * sprites and layer bitmaps go back to the caller undisposed.
 */
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// Draws one theme's backdrop layers (standalone PNGs under content/pictures/themes/&lt;id&gt;/), its decoration
/// atlas, and its shop pictures (collected into the shop atlas by the caller).
/// </summary>
public static class ThemeDressing
{
    /// <summary>
    /// Indexed by the index passed to Build, so the order must follow that of the themes.
    /// </summary>
    public static readonly int[] Prices = [0, 500, 800, 1200];

    /// <summary>
    /// Needs an entry for each theme id that is built: Build indexes it directly, and a missing key
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, string[]> AmbientSounds = new()
    {
        ["night"] = ["owl", "windChime"],
        ["forest"] = ["birdCall", "twigs"],
        ["ocean"] = ["bubbles", "deepCall"],
        ["snow"] = ["bell", "gust"],
    };

    public static (ThemeRecord Record, List<SpriteArt> Shop, SKBitmap[] Layers) Build(
        int index, ThemeStyle theme, string picturesRoot, AtlasWriter writer, IReadOnlyList<SpriteArt> board)
    {
        IBackdrop backdrop = theme.Id switch
        {
            "night" => new NightBackdrop(theme),
            "forest" => new ForestBackdrop(theme),
            "ocean" => new OceanBackdrop(theme),
            _ => new SnowBackdrop(theme),
        };
        var layers = new[] { Layer(backdrop.Sky), Layer(backdrop.Far), Layer(backdrop.Near) };
        string[] names = ["sky", "far", "near"];
        var backdrops = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            PngFile.Save(layers[i], Path.Combine(picturesRoot, "themes", theme.Id, names[i] + ".png"));
            // Recorded without the .png extension, unlike the file saved above.
            backdrops.Add($"pictures/themes/{theme.Id}/{names[i]}");
        }

        var decor = DecorPainter.For(theme);
        writer.Write($"themes/{theme.Id}/decor", decor);
        // A decoration whose name contains the fader text is a fader and the rest are drifts, so
        // no name lands in both lists.
        var faders = decor.Select(d => d.Name).Where(n => n.Contains(theme.FaderDecor, StringComparison.Ordinal)).ToList();
        var drifts = decor.Select(d => d.Name).Where(n => !faders.Contains(n)).ToList();

        var balls = board.Where(b => b.Name.StartsWith($"balls/{theme.Id}/", StringComparison.Ordinal))
            .OrderBy(b => int.Parse(b.Name[(b.Name.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var holder = board.First(b => b.Name == $"holders/{theme.Id}/bottom");
        var front = board.First(b => b.Name == "holders/tubeFront");
        var shop = new ShopPainter(theme, layers[0], layers[1], layers[2], balls, holder, front).All(Prices[index]).ToList();

        var record = new ThemeRecord(theme, Prices[index], backdrops, faders, drifts, shop.Select(s => s.Name).ToList(),
            $"music/ambient/{theme.Id}", AmbientSounds[theme.Id].Select(n => $"sounds/themes/{theme.Id}/{n}").ToList());
        return (record, shop, layers);
    }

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
