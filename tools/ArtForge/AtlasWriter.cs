/*
 * Turns a set of sprites into a texture file and a JSON table that tells where each sprite lies in
 * it. Write checks the names, lets AtlasPacker place and draw the sprites, saves both files and
 * adds a summary line to Written, which grows over the writer's lifetime. The texture is also
 * returned, still open, for the caller to use and dispose.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>Writes an atlas as content/pictures/&lt;name&gt;.png and its sprite table &lt;name&gt;.atlas.json.</summary>
public sealed class AtlasWriter
{
    private readonly string _picturesRoot;

    public AtlasWriter(string picturesRoot) => _picturesRoot = picturesRoot;

    public List<string> Written { get; } = [];

    public (SKBitmap Texture, List<PackedSprite> Placed) Write(string atlasName, IReadOnlyList<SpriteArt> sprites)
    {
        var names = new HashSet<string>();
        // Done before packing, so a duplicate name stops the atlas before either file is written.
        foreach (var s in sprites)
        {
            if (!names.Add(s.Name)) throw new InvalidOperationException($"Sprite name '{s.Name}' appears twice in atlas '{atlasName}'.");
        }
        var (w, h, placed) = AtlasPacker.Pack(sprites);
        var texture = AtlasPacker.Compose(w, h, placed);
        string png = Path.Combine(_picturesRoot, atlasName + ".png");
        PngFile.Save(texture, png);
        // Sorted by name, so the table's order does not depend on sprite sizes.
        File.WriteAllText(Path.Combine(_picturesRoot, atlasName + ".atlas.json"), Json(placed.OrderBy(p => p.Art.Name, StringComparer.Ordinal)));
        Written.Add($"{atlasName}: {w}x{h}, {placed.Count} sprites");
        return (texture, placed);
    }

    private static string Json(IEnumerable<PackedSprite> placed)
    {
        var sb = new StringBuilder();
        sb.Append("{\"pixelsPerUnit\":100,\"sprites\":[\n");
        bool first = true;
        foreach (var p in placed)
        {
            if (!first) sb.Append(",\n");
            first = false;
            var a = p.Art;
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"name\":\"{a.Name}\",\"x\":{p.X},\"y\":{p.Y},\"w\":{a.Width},\"h\":{a.Height},\"pivotX\":{F(a.PivotX)},\"pivotY\":{F(a.PivotY)}");
            if (a.Border is { } b) sb.Append(CultureInfo.InvariantCulture, $",\"border\":[{b[0]},{b[1]},{b[2]},{b[3]}]");
            sb.Append('}');
        }
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Keeps at most five decimals and a point in every culture: 0.5 gives 0.5, and 1 gives 1.
    /// </summary>
    private static string F(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);
}
