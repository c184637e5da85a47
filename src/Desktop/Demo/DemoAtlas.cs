/*
 * Cuts one texture into named sprites, all sharing that texture and one pixels-per-unit value.
 * Load is the only way to get an instance, since the constructor is private, and it fills the
 * dictionary before returning. After that the indexer only looks names up, case-sensitively, and
 * throws for an unknown one.
 */
using System.Numerics;
using System.Text.Json;
using Orrin.Runtime;
using Orrin.Runtime.Backend;

namespace Orrin.Desktop.Demo;

/// <summary>The sprites of a packed picture and its JSON index ("name", x, y, w, h, pivot from the bottom left).</summary>
internal sealed class DemoAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private DemoAtlas() { }

    public static DemoAtlas Load(IGraphicsBackend graphics, string picturePath, string indexPath)
    {
        var atlas = new DemoAtlas();
        var texture = graphics.LoadTexture(picturePath);
        using var doc = JsonDocument.Parse(File.ReadAllText(indexPath));
        var ppu = doc.RootElement.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : Sprite.DefaultPixelsPerUnit;
        foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            var name = s.GetProperty("name").GetString()!;
            var rect = new RectF(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
            var pivot = new Vector2(s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle());
            // Assigning through the indexer lets a later entry of the same name replace the
            // earlier one, where Add would throw.
            atlas._sprites[name] = new Sprite(texture, rect, pivot, ppu, default, name);
        }
        return atlas;
    }

    public Sprite this[string name] =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"The atlas has no sprite '{name}'.");
}
