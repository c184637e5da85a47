using System.Numerics;
using System.Text.Json;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>
/// Packaged texts, pictures and sounds found by path under the content folder, each loaded once and cached.
/// <list type="bullet">
/// <item>Texts: "&lt;path&gt;.txt", else "&lt;path&gt;.json".</item>
/// <item>Pictures: a standalone "&lt;path&gt;.png" is one sprite of the whole picture (pivot centre, 100 pixels per
/// unit); otherwise the name is looked up in the atlas manifests "pictures/&lt;atlas&gt;.atlas.json".</item>
/// <item>Sounds: "&lt;path&gt;.ogg", else "&lt;path&gt;.wav".</item>
/// </list>
/// A path that finds nothing gives null and one warning.
/// </summary>
public sealed class ResourceLibrary(string contentRoot, IGraphicsBackend graphics, IAudioBackend audio, Logger log)
{
    private readonly Dictionary<string, string?> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ITexture> _textures = new(StringComparer.Ordinal);
    private Dictionary<string, AtlasSlot>? _atlasIndex;

    public string ContentRoot { get; } = contentRoot;
    internal IGraphicsBackend Graphics { get; } = graphics;
    internal IAudioBackend Audio { get; } = audio;

    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached;
        var file = FirstExisting(path, ".txt", ".json");
        var text = file is null ? null : File.ReadAllText(file);
        if (text is null) Missing("text", path);
        _texts[path] = text;
        return text;
    }

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        var file = FirstExisting(path, ".png");
        if (file is not null)
        {
            // A picture of its own is a backdrop or the like, asked for just before it is shown: its decoding
            // starts now, beside that of the others asked for with it.
            var texture = Texture(file);
            Graphics.Prefetch(texture);
            sprite = Sprite.FromTexture(texture, Sprite.DefaultPixelsPerUnit, path);
        }
        else if (AtlasIndex().TryGetValue(path, out var hit))
        {
            sprite = FromAtlas(hit.Picture, hit.Entry, hit.PixelsPerUnit);
        }
        if (sprite is null) Missing("picture", path);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// Gets a sprite's picture ready to draw now (decoded and in video memory) instead of at its first draw: a
    /// scene that is loading calls this for what its first frame shows, so that frame does not wait for it.
    /// </summary>
    public void Prepare(Sprite? sprite)
    {
        if (sprite is not null) Graphics.Prepare(sprite.Texture, sprite.Rect);
    }

    /// <summary>
    /// Starts decoding a sprite's picture in the background, for a draw soon after: a scene calls this for the
    /// atlases its first frame shows, first thing, so that they decode while it is built.
    /// </summary>
    public void Prefetch(Sprite? sprite)
    {
        if (sprite is null) return;
        if (sprite.Texture.IsWhole(sprite.Rect))
            Graphics.Prefetch(sprite.Texture);
        else
            Graphics.PrefetchAtlas(sprite.Texture);
    }

    /// <summary>
    /// Frees the pixels of a sprite's picture (for an atlas, of all its parts) until one of them is drawn again:
    /// for pictures shown once in a while, such as a count-down at the start of a level.
    /// </summary>
    public void Release(Sprite? sprite)
    {
        if (sprite is not null) Graphics.Release(sprite.Texture);
    }

    /// <summary>Loads a sound; <paramref name="stream"/> decodes long music while it plays.</summary>
    public AudioClip? LoadClip(string path, bool stream = false)
    {
        var key = stream ? path + "\n(stream)" : path;
        if (_clips.TryGetValue(key, out var cached)) return cached;
        var file = FirstExisting(path, ".ogg", ".wav");
        var clip = file is null ? null : new AudioClip(Audio.LoadSound(file, stream), stream, Path.GetFileName(path));
        if (clip is null) Missing("sound", path);
        _clips[key] = clip;
        return clip;
    }

    /// <summary>Names of every sprite the atlas manifests list.</summary>
    public IReadOnlyCollection<string> AtlasSpriteNames => AtlasIndex().Keys;

    private Sprite FromAtlas(string picture, AtlasEntry e, float ppu)
    {
        var border = e.Border is { Length: 4 } b ? new SpriteBorder(b[0], b[1], b[2], b[3]) : SpriteBorder.None;
        return new Sprite(Texture(picture), new RectF(e.X, e.Y, e.W, e.H), new Vector2(e.PivotX, e.PivotY),
            e.PixelsPerUnit ?? ppu, border, e.Name);
    }

    private ITexture Texture(string file)
    {
        if (!_textures.TryGetValue(file, out var t))
        {
            t = Graphics.LoadTexture(file);
            _textures[file] = t;
        }
        return t;
    }

    private Dictionary<string, AtlasSlot> AtlasIndex()
    {
        if (_atlasIndex is not null) return _atlasIndex;
        _atlasIndex = new Dictionary<string, AtlasSlot>(StringComparer.Ordinal);
        var folder = Path.Combine(ContentRoot, "pictures");
        if (!Directory.Exists(folder)) return _atlasIndex;
        var manifests = Directory.GetFiles(folder, "*.atlas.json", SearchOption.AllDirectories);
        Array.Sort(manifests, StringComparer.Ordinal);
        foreach (var manifestFile in manifests)
        {
            var picture = manifestFile[..^".atlas.json".Length] + ".png";
            AtlasManifest? manifest;
            try
            {
                manifest = JsonSerializer.Deserialize(File.ReadAllText(manifestFile), AtlasJson.Default.AtlasManifest);
            }
            catch (JsonException e)
            {
                log.Write(LogLevel.Error, $"Atlas manifest '{manifestFile}' could not be read: {e.Message}");
                continue;
            }
            if (manifest is null) continue;
            if (!File.Exists(picture))
            {
                log.Write(LogLevel.Error, $"Atlas manifest '{manifestFile}' has no picture '{picture}'.");
                continue;
            }
            foreach (var entry in manifest.Sprites)
            {
                if (!_atlasIndex.TryAdd(entry.Name, new AtlasSlot(picture, entry, manifest.PixelsPerUnit)))
                    log.Write(LogLevel.Warning, $"Sprite '{entry.Name}' is listed twice; '{manifestFile}' is ignored for it.");
            }
        }
        return _atlasIndex;
    }

    private string? FirstExisting(string path, params ReadOnlySpan<string> extensions)
    {
        var full = ContentPath.Resolve(ContentRoot, path);
        if (full is null) return null;
        foreach (var ext in extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        // The path may already name the file with one of the extensions.
        foreach (var ext in extensions)
            if (full.EndsWith(ext, StringComparison.OrdinalIgnoreCase) && File.Exists(full)) return full;
        return null;
    }

    private void Missing(string kind, string path) => log.Write(LogLevel.Warning, $"No {kind} found at '{path}'.");
}
