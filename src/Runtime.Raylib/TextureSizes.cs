using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// The sizes the pictures are kept at in video memory. A picture file loads at its first draw: at the size that
/// draw shows it when it is drawn whole (with mipmaps only where it is shown at under half that size), else whole
/// with mipmaps. A picture drawn whole at another size later
/// (the window was resized), or drawn in parts after all, gets a fitting copy after the frame; an atlas's parts
/// tell it how small its copy may become.
/// </summary>
internal sealed class TextureSizes
{
    private readonly List<RaylibTexture> _textures = [];
    /// <summary>The reduction each picture drawn in the frame calls for, and the smallest scale it is drawn at.</summary>
    private readonly Dictionary<RaylibTexture, (int Reduction, float Smallest)> _wanted = [];

    /// <summary>Keeps track of a picture from now on; returns it.</summary>
    public RaylibTexture Track(RaylibTexture t)
    {
        _textures.Add(t);
        return t;
    }

    /// <summary>Notes a draw of <paramref name="source"/> (the whole picture or not) onto <paramref name="q"/>, loading the picture at its first.</summary>
    public void Drawn(RaylibTexture t, bool whole, RectF source, in Quad q)
    {
        if (!whole && !t.DrawnInParts)
        {
            t.DrawnInParts = true;
            if (t.IsLoaded) _wanted[t] = (1, 0f);
        }
        var smallest = SmallestScale(source, q);
        if (t.DrawnInParts) t.Parts.Drawn(smallest);
        if (!t.IsLoaded)
        {
            if (t.DrawnInParts) t.Load(whole: false, 1, mipmapped: true);
            else LoadWhole(t, RaylibTexture.ReductionFor(Scale(source, q)), smallest);
            return;
        }
        if (!whole || t.DrawnInParts) return;
        // The largest size it is shown at in the frame decides its size, the smallest whether it needs mipmaps.
        var want = RaylibTexture.ReductionFor(Scale(source, q));
        _wanted[t] = _wanted.TryGetValue(t, out var other) ? (Math.Min(other.Reduction, want), Math.Min(other.Smallest, smallest)) : (want, smallest);
    }

    /// <summary>
    /// Loads a picture file ahead of its first draw. A whole picture is taken to cover the <paramref name="width"/>
    /// by <paramref name="height"/> window, as a backdrop does; if it is drawn at another size after all, its first
    /// frame gives it the fitting copy.
    /// </summary>
    public static void Prepare(ITexture texture, RectF source, int width, int height)
    {
        if (texture is not RaylibTexture { IsLoaded: false } t) return;
        var whole = t.IsWhole(source);
        if (!whole) t.DrawnInParts = true;
        if (!whole) t.Load(whole: false, 1, mipmapped: true);
        else LoadWhole(t, RaylibTexture.ReductionFor(Cover(t, width, height)), Cover(t, width, height));
    }

    /// <summary>Starts decoding a picture file in the background, taken to be drawn whole over the window.</summary>
    public static void Prefetch(ITexture texture, int width, int height)
    {
        if (texture is not RaylibTexture { IsLoaded: false, DrawnInParts: false } t) return;
        var cover = Cover(t, width, height);
        var reduction = RaylibTexture.ReductionFor(cover);
        t.Prefetch(reduction, RaylibTexture.NeedsMipmaps(cover, reduction));
    }

    /// <summary>Starts decoding an atlas in the background, whole with its mipmaps, as its first draw in parts loads it.</summary>
    public static void PrefetchAtlas(ITexture texture)
    {
        if (texture is not RaylibTexture { IsLoaded: false } t) return;
        t.DrawnInParts = true;
        t.PrefetchParts();
    }

    /// <summary>Between frames: pictures now shown at another size, or in parts, get their new copy.</summary>
    public void AfterFrame()
    {
        foreach (var (t, (want, smallest)) in _wanted)
        {
            if (t.DrawnInParts)
            {
                if (t.Whole) t.Load(whole: false, 1, mipmapped: true);
            }
            else if (want != t.Reduction || RaylibTexture.NeedsMipmaps(smallest, want) != t.Mipmapped) LoadWhole(t, want, smallest);
        }
        _wanted.Clear();
        foreach (var t in _textures)
        {
            if (!t.DrawnInParts || !t.IsLoaded) continue;
            if (t.Parts.AfterFrame(t.Reduction) is { } reduction) t.Reduce(reduction);
            t.SwapInReadyCopy();
        }
    }

    /// <summary>Releases every picture's video memory.</summary>
    public void ReleaseAll()
    {
        foreach (var t in _textures) t.Release();
        _textures.Clear();
    }

    /// <summary>Loads the copy for whole draws <paramref name="reduction"/> times smaller, drawn at <paramref name="smallest"/> screen pixels per file pixel at the least.</summary>
    private static void LoadWhole(RaylibTexture t, int reduction, float smallest) =>
        t.Load(whole: true, reduction, RaylibTexture.NeedsMipmaps(smallest, reduction));

    private static float Cover(RaylibTexture t, int width, int height) => Math.Max((float)width / t.Width, (float)height / t.Height);

    /// <summary>Screen pixels per picture pixel, the larger of the two directions.</summary>
    private static float Scale(RectF source, in Quad q)
    {
        var (across, down) = Scales(source, q);
        return Math.Max(across, down);
    }

    /// <summary>Screen pixels per picture pixel, the smaller of the two directions (the one filtering picks its level by).</summary>
    private static float SmallestScale(RectF source, in Quad q)
    {
        var (across, down) = Scales(source, q);
        return Math.Min(across, down);
    }

    /// <summary>Screen pixels per picture pixel across the quad and down it.</summary>
    private static (float Across, float Down) Scales(RectF source, in Quad q) =>
        (Vector2.Distance(q.TopLeft, q.TopRight) / Math.Max(1f, Math.Abs(source.Width)),
         Vector2.Distance(q.TopLeft, q.BottomLeft) / Math.Max(1f, Math.Abs(source.Height)));
}
