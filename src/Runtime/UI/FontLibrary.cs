using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// Loads the UI fonts from the content's font folder. Each font file is rasterised at <see cref="PixelSizes"/>
/// with the few characters every text may hold (see <see cref="Codepoints.Base"/>) plus every character of the
/// texts registered with <see cref="RegisterText"/>, and no others: a text the game shows must have its characters
/// registered first. When registered texts hold CJK characters and a CJK font file is present, those characters
/// come from it. Registering new characters after loading reloads the fonts on next use.
/// </summary>
public sealed class FontLibrary(IGraphicsBackend graphics, string folder, Logger? log = null)
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    private readonly Dictionary<string, FontAsset> _assets = [];
    private readonly HashSet<int> _base = [.. Codepoints.Base()];
    private readonly HashSet<int> _extra = [];
    private readonly HashSet<int> _cjk = [];
    private bool _mainStale;
    private bool _cjkStale;
    private IFont? _cjkFace;
    private bool _cjkLoaded;
    private string? _cjkFile;
    private bool _cjkSearched;
    private bool _boldSearched;

    public string Folder { get; } = folder;

    /// <summary>Atlas sizes in pixels; a text picks the smallest at least as tall as it is drawn.</summary>
    public int[] PixelSizes { get; set; } = [40, 80];

    /// <summary>The regular UI font, with its bold companion attached.</summary>
    public FontAsset Default
    {
        get
        {
            var regular = Get(RegularFile);
            // Looked for once: texts read this every frame, and a missing bold file must not cost a path and a
            // file-system check each time.
            if (!_boldSearched)
            {
                _boldSearched = true;
                if (regular.Bold is null && File.Exists(Path.Combine(Folder, BoldFile))) regular.Bold = Get(BoldFile);
            }
            return regular;
        }
    }

    public FontAsset Bold => Get(BoldFile);

    /// <summary>The font file used for CJK characters: a file of the folder whose name holds "CJK".</summary>
    public string? CjkFile
    {
        get
        {
            if (_cjkSearched) return _cjkFile;
            _cjkSearched = true;
            if (!Directory.Exists(Folder)) return null;
            foreach (var f in Directory.EnumerateFiles(Folder).Order())
            {
                var name = Path.GetFileName(f);
                if (name.Contains("CJK", StringComparison.OrdinalIgnoreCase) &&
                    (name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)))
                    return _cjkFile = f;
            }
            return null;
        }
        set { _cjkFile = value; _cjkSearched = true; _cjkStale = true; }
    }

    /// <summary>Adds the characters of a text the game can show (level names, translations...).</summary>
    public void RegisterText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 0x20) continue;
            if (Codepoints.IsCjk(c))
            {
                if (_cjk.Add(c)) _cjkStale = true;
            }
            else if (c > 0x7E && !_base.Contains(c) && _extra.Add(c))
            {
                _mainStale = true;
            }
        }
    }

    /// <summary>
    /// Loads the regular face and its bold companion now rather than at the first text: a backend that rasterises
    /// in the background then works on them while a scene is built. Call it once the texts of the run's language
    /// are registered, or the fonts are rasterised again for them.
    /// </summary>
    public void Preload() => _ = Default;

    /// <summary>The asset of a font file in the folder (or a full path), loading it on first use.</summary>
    public FontAsset Get(string file)
    {
        if (_mainStale || _cjkStale) Reload();
        if (_assets.TryGetValue(file, out var asset)) return asset;
        asset = new FontAsset(Path.GetFileNameWithoutExtension(file));
        _assets[file] = asset;
        var faces = LoadFaces(file);
        asset.SetFaces(faces, faces.Length > 0 ? CjkFace() : null);
        return asset;
    }

    /// <summary>
    /// Rasterises again what the characters registered since the last load have changed, the main faces or the
    /// CJK face, and hands the faces they replace back to the backend: a language switch or a leaderboard with
    /// new characters leaves no atlas behind that no text draws.
    /// </summary>
    private void Reload()
    {
        var main = _mainStale;
        _mainStale = false;
        if (_cjkStale)
        {
            _cjkStale = false;
            if (_cjkFace is not null) graphics.UnloadFont(_cjkFace);
            _cjkFace = null;
            _cjkLoaded = false;
        }
        foreach (var (file, asset) in _assets)
        {
            IFont[] faces = [.. asset.Faces];
            if (main)
            {
                // Handed back before the new ones are loaded, so that none of them is taken for their sibling.
                foreach (var old in faces) graphics.UnloadFont(old);
                faces = LoadFaces(file);
            }
            asset.SetFaces(faces, faces.Length > 0 ? CjkFace() : null);
        }
    }

    private IFont[] LoadFaces(string file)
    {
        var path = Path.IsPathRooted(file) ? file : Path.Combine(Folder, file);
        var points = new HashSet<int>(_base);
        points.UnionWith(_extra);
        var faces = new List<IFont>();
        foreach (var size in PixelSizes)
        {
            try { faces.Add(graphics.LoadFont(path, size, points)); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log?.Write(LogLevel.Error, $"Cannot load the font '{file}': {e.Message}");
                break;
            }
        }
        return [.. faces];
    }

    /// <summary>
    /// The face of the registered CJK characters, loaded once for every asset (it has no bold cut: bold CJK text is
    /// the regular face drawn twice); null while none is registered or no CJK file is present.
    /// </summary>
    private IFont? CjkFace()
    {
        if (_cjkLoaded) return _cjkFace;
        _cjkLoaded = true;
        var cjkFile = CjkFile;
        if (_cjk.Count == 0 || cjkFile is null) return null;
        var cjkPoints = new HashSet<int>(_cjk);
        // The Latin marks that close CJK text are drawn from this face too (see the text layout).
        for (var c = 0x21; c <= 0x7E; c++)
            if (Codepoints.NoBreakBefore(c)) cjkPoints.Add(c);
        try { _cjkFace = graphics.LoadFont(cjkFile, PixelSizes[^1], cjkPoints); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"Cannot load the CJK font '{Path.GetFileName(cjkFile)}': {e.Message}");
        }
        return _cjkFace;
    }
}
