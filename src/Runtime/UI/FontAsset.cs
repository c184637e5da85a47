using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// One typeface for UI texts: the font file rasterised at a few pixel sizes, an optional face for CJK code points
/// and an optional bold companion. A text picks the face nearest to its size on screen.
/// </summary>
public sealed class FontAsset
{
    private IFont[] _faces = [];
    private IFont? _cjk;

    internal FontAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>The bold face of the family, used by bold texts and &lt;b&gt; tags (else the regular one is thickened).</summary>
    public FontAsset? Bold { get; set; }

    /// <summary>Grows whenever the faces are reloaded (more characters registered); text layouts compare it.</summary>
    public int Version { get; private set; }

    /// <summary>False when the font file could not be loaded: texts in it draw nothing.</summary>
    public bool IsAvailable => _faces.Length > 0;

    public IReadOnlyList<IFont> Faces => _faces;
    public IFont? CjkFace => _cjk;

    /// <summary>Builds an asset from faces loaded elsewhere (tests, custom fonts).</summary>
    public static FontAsset FromFaces(string name, IReadOnlyList<IFont> faces, IFont? cjk = null)
    {
        var asset = new FontAsset(name);
        asset.SetFaces([.. faces], cjk);
        return asset;
    }

    internal void SetFaces(IFont[] faces, IFont? cjk)
    {
        Array.Sort(faces, static (a, b) => a.PixelSize.CompareTo(b.PixelSize));
        _faces = faces;
        _cjk = cjk;
        Version++;
    }

    /// <summary>The smallest face at least <paramref name="pixelSize"/> tall, else the largest one.</summary>
    public IFont? FaceFor(float pixelSize)
    {
        var faces = _faces;
        if (faces.Length == 0) return null;
        for (var i = 0; i < faces.Length; i++)
            if (faces[i].PixelSize >= pixelSize) return faces[i];
        return faces[^1];
    }

    /// <summary>Whether the code point needs the CJK face (the main face lacks it and the CJK face has it).</summary>
    internal bool UsesCjk(int codepoint)
    {
        if (_cjk is null || _faces.Length == 0) return false;
        return !_faces[^1].HasGlyph(codepoint) && _cjk.HasGlyph(codepoint);
    }

    public override string ToString() => $"Font '{Name}'";
}
