using System.Buffers.Binary;
using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A texture in video memory. One read from a picture file is decoded at its first draw, not when it is asked
/// for, so pictures that are never shown cost nothing. A picture drawn whole (a backdrop) is kept at the size it
/// is shown, halved as often as that allows, and without the rows and columns where it is wholly transparent;
/// it has mipmaps only where it is drawn at less than half that size (see <see cref="NeedsMipmaps"/>);
/// an atlas is kept with mipmaps, whole or without the levels its parts are never drawn large enough to read (see
/// <see cref="PartsReduction"/>). A picture is read row by row, so only what is kept of it is ever held: an atlas
/// with its levels made on the way, straight into video memory strip by strip at its first draw where the renderer
/// allows (see <see cref="StreamedTextures"/>), else into one buffer, on a worker thread when it is asked for ahead;
/// a picture drawn whole halved and cut as its rows arrive, into a buffer of the copy's size (see <see cref="WholeRows"/>). <see cref="Width"/> and <see cref="Height"/> stay the file's size, so sprite rectangles keep
/// their meaning whatever the copy's size.
/// </summary>
internal sealed class RaylibTexture : ITexture
{
    /// <summary>The most a picture is halved.</summary>
    public const int MaxReduction = 8;

    /// <summary>How far a reduced copy may be magnified before a larger one is made (rounding, not blur).</summary>
    private const float Slack = 1.02f;

    /// <summary>
    /// The smallest a copy for whole draws is shown, in screen pixels per pixel of its own, before it needs
    /// mipmaps: plain filtering reads the four texels nearest each screen pixel, which at half size or more still
    /// covers every texel, so the picture stays sharp and smooth; smaller, texels fall between and it shimmers.
    /// </summary>
    public const float MipmapsBelow = 0.5f;

    private readonly string? _path;
    private Texture2D _texture;
    private Task<Decoded>? _prefetch;
    private bool _prefetchWhole;
    private int _prefetchReduction;
    private bool _prefetchMipmapped;

    /// <summary>The reduction last asked of <see cref="Reduce"/>.</summary>
    private int _partsTarget = 1;

    /// <summary>
    /// Atlases asked for ahead that go to video memory row by row: the main thread reads them while it would
    /// otherwise wait for a picture decoding on a worker, rather than one after the other at their first draws.
    /// </summary>
    private static readonly List<RaylibTexture> StreamAhead = [];

    /// <summary>A texture made from pixels at once.</summary>
    public RaylibTexture(Texture2D texture, string name)
    {
        _texture = texture;
        Name = name;
        Width = texture.Width;
        Height = texture.Height;
    }

    /// <summary>A texture of a picture file, decoded at its first draw.</summary>
    public RaylibTexture(string path)
    {
        _path = path;
        Name = Path.GetFileName(path);
        (Width, Height) = PngSize(path);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public uint Id => _texture.Id;
    public bool IsLoaded => _texture.Id != 0;

    /// <summary>How many times smaller than the file the copy in video memory is, per side (1, 2, 4 or 8).</summary>
    public int Reduction { get; private set; } = 1;

    /// <summary>Drawn in parts at least once (an atlas): kept with mipmaps from then on.</summary>
    public bool DrawnInParts { get; set; }

    /// <summary>How small the copy of an atlas may be, from the sizes its parts are drawn at.</summary>
    public PartsReduction Parts { get; } = new();

    /// <summary>Whether the copy was made for whole-picture draws (reduced, with its opacity and visible part known).</summary>
    public bool Whole { get; private set; }

    /// <summary>
    /// Whether the copy was made with mipmaps (an atlas always; a whole picture only where it is drawn small),
    /// also when it is too small to have a level past its first.
    /// </summary>
    public bool Mipmapped { get; private set; }

    /// <summary>Every pixel is opaque: drawn with no tint alpha, it needs no blending with what is behind it.</summary>
    public bool Opaque { get; private set; }

    /// <summary>
    /// Whether the copy is sampled pixel for pixel: a copy drawn at exactly its own size on whole screen pixels
    /// shows the same through nearest sampling as through filtering, and a software renderer reads one texel a
    /// pixel instead of four or eight.
    /// </summary>
    public bool Exact { get; private set; }

    /// <summary>Samples the copy pixel for pixel, or filtered again.</summary>
    public void ShowExact(bool exact)
    {
        if (exact == Exact || _texture.Id == 0) return;
        Exact = exact;
        RL.SetTextureFilter(_texture, exact ? TextureFilter.Point : Filter);
    }

    /// <summary>The filtering the copy was made for.</summary>
    private TextureFilter Filter => _texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    /// <summary>The part of the picture that is not wholly transparent, in file pixels; empty when nothing shows.</summary>
    public RectF Visible { get; private set; }

    /// <summary>The part of the reduced picture a copy for whole draws holds, in its own pixels.</summary>
    private PixelRect _crop;

    /// <summary>File pixels per pixel of the reduced picture, across and down.</summary>
    private Vector2 _perCopyPixel = Vector2.One;

    /// <summary>
    /// The size of the copy in video memory and where <paramref name="source"/>, a rectangle in file pixels, lies
    /// in it. A copy for whole draws holds only the visible part (see <see cref="Visible"/>).
    /// </summary>
    public (int Width, int Height, RectF Source) InCopy(RectF source)
    {
        if (!Whole) return (Width, Height, source);
        var (fx, fy) = (_perCopyPixel.X, _perCopyPixel.Y);
        return (_crop.Width, _crop.Height,
            new RectF(source.X / fx - _crop.X, source.Y / fy - _crop.Y, source.Width / fx, source.Height / fy));
    }

    /// <summary>The reduction a draw at <paramref name="scale"/> screen pixels per file pixel calls for.</summary>
    public static int ReductionFor(float scale)
    {
        var r = 1;
        while (r < MaxReduction && scale * r * 2 <= Slack) r *= 2;
        return r;
    }

    /// <summary>
    /// Whether a copy <paramref name="reduction"/> times smaller than the file, drawn at <paramref name="scale"/>
    /// screen pixels per file pixel at the least, needs mipmaps: only when it is shown at under half its own size,
    /// which <see cref="ReductionFor"/> leaves to the most reduced copy and to a picture drawn at several sizes at once.
    /// </summary>
    public static bool NeedsMipmaps(float scale, int reduction) => scale * reduction < MipmapsBelow;

    /// <summary>
    /// Starts decoding the file on a worker thread, for whole-picture draws at <paramref name="reduction"/> (with
    /// mipmaps when <paramref name="mipmapped"/>); the first draw then only waits for what is left and uploads.
    /// Several pictures asked for together (a scene's backdrops) so decode side by side while the scene is built.
    /// </summary>
    public void Prefetch(int reduction, bool mipmapped)
    {
        if (IsLoaded) return;
        StartDecode(whole: true, reduction, mipmapped);
    }

    /// <summary>Starts decoding the file on a worker thread for draws in parts, whole with its mipmaps.</summary>
    public void PrefetchParts()
    {
        // Read row by row, an atlas goes to video memory without standing whole anywhere; a decode ahead would
        // hold its kept levels beside the renderer's copy for a moment. Such an atlas is read on the main thread
        // at its first draw, or earlier while that thread waits for a decode.
        if (IsLoaded) return;
        if (!StreamedTextures.Available) StartDecode(whole: false, 1, mipmapped: true);
        else if (!StreamAhead.Contains(this)) StreamAhead.Add(this);
    }

    /// <summary>
    /// Makes the atlas's copy <paramref name="reduction"/> times smaller than the file, by a decode on a worker
    /// thread: the copy it has is drawn until the new one is ready (see <see cref="SwapInReadyCopy"/>).
    /// </summary>
    public void Reduce(int reduction)
    {
        reduction = Math.Clamp(reduction, 1, MaxReduction);
        _partsTarget = reduction;
        if (reduction != Reduction) StartDecode(whole: false, reduction, mipmapped: true);
    }

    /// <summary>
    /// Between frames: uploads the atlas copy <see cref="Reduce"/> asked for once its decode is done. A decode
    /// made for a reduction asked for before another is dropped, and the one now wanted started.
    /// </summary>
    public void SwapInReadyCopy()
    {
        if (_prefetch is not { IsCompleted: true } || _prefetchWhole || !IsLoaded) return;
        if (_prefetchReduction == _partsTarget)
        {
            Load(whole: false, _partsTarget, mipmapped: true);
            return;
        }
        DropPrefetch();
        if (_partsTarget != Reduction) StartDecode(whole: false, _partsTarget, mipmapped: true);
    }

    private void StartDecode(bool whole, int reduction, bool mipmapped)
    {
        if (_path is null || _prefetch is not null) return;
        var path = _path;
        var (width, height) = (Width, Height);
        _prefetchWhole = whole;
        _prefetchReduction = Math.Clamp(reduction, 1, MaxReduction);
        _prefetchMipmapped = mipmapped || !whole;
        var (r, m) = (_prefetchReduction, _prefetchMipmapped);
        _prefetch = Task.Run(() => Decode(path, whole, r, m, width, height));
    }

    /// <summary>
    /// Decodes the file and loads it into video memory: for whole-picture draws at <paramref name="reduction"/>,
    /// with mipmaps when <paramref name="mipmapped"/>, else whole with mipmaps. A loaded copy is replaced.
    /// </summary>
    public void Load(bool whole, int reduction, bool mipmapped)
    {
        mipmapped |= !whole;
        if (_path is null) return;
        Unload();
        reduction = Math.Clamp(reduction, 1, MaxReduction);
        if (!whole && _prefetch is null && StreamedTextures.Available
            && StreamedTextures.Load(_path, BitOperations.Log2((uint)reduction)) is { } streamed)
        {
            Loaded(streamed, whole: false, reduction, mipmapped: true, opaque: false, default, default, Vector2.One);
            return;
        }
        if (_prefetch is { IsCompleted: false }) StreamAtlasesAhead();
        var decoded = TakePrefetch(whole, reduction, mipmapped) ?? Decode(_path, whole, reduction, mipmapped, Width, Height);
        Texture2D texture;
        try
        {
            texture = (StreamedTextures.Available ? StreamedTextures.FromImage(decoded.Image) : null) ?? RL.LoadTextureFromImage(decoded.Image);
        }
        finally
        {
            RL.UnloadImage(decoded.Image);
        }
        Loaded(texture, whole, reduction, mipmapped, decoded.Opaque, decoded.Visible, decoded.Crop, decoded.PerCopyPixel);
    }

    private void Loaded(Texture2D texture, bool whole, int reduction, bool mipmapped, bool opaque, RectF visible, PixelRect crop, Vector2 perCopyPixel)
    {
        Whole = whole;
        Reduction = reduction;
        Mipmapped = mipmapped;
        Opaque = opaque;
        Visible = visible;
        _crop = crop;
        _perCopyPixel = perCopyPixel;
        _texture = texture;
        if (_texture.Id == 0) throw new InvalidDataException($"Cannot load picture: {_path}");
        // An atlas came with its mipmaps (see Decode); a picture drawn whole is mostly shown at its own size or a
        // little smaller, where plain filtering is sharp and cheap.
        RL.SetTextureFilter(_texture, Filter);
        RL.SetTextureWrap(_texture, TextureWrap.Clamp);
        Exact = false;
        TextureGeneration.Advance();
    }

    /// <summary>
    /// Reads the atlases asked for ahead into video memory now, as their first draws would (whole, with their
    /// mipmaps): the main thread has a decode to wait for meanwhile.
    /// </summary>
    private static void StreamAtlasesAhead()
    {
        while (StreamAhead.Count > 0)
        {
            var atlas = StreamAhead[^1];
            StreamAhead.RemoveAt(StreamAhead.Count - 1);
            if (!atlas.IsLoaded) atlas.Load(whole: false, 1, mipmapped: true);
        }
    }

    /// <summary>Frees the texture and any decoding still under way.</summary>
    public void Release()
    {
        StreamAhead.Remove(this);
        DropPrefetch();
        Unload();
    }

    private void DropPrefetch()
    {
        if (TakePrefetch(_prefetchWhole, _prefetchReduction, _prefetchMipmapped) is { } left) RL.UnloadImage(left.Image);
    }

    /// <summary>The background decode when it was made for this draw; one made for another is freed.</summary>
    private Decoded? TakePrefetch(bool whole, int reduction, bool mipmapped)
    {
        if (_prefetch is not { } task) return null;
        _prefetch = null;
        // A failed decode throws here, on the main thread, as a decode at the draw would.
        var decoded = task.GetAwaiter().GetResult();
        if (whole == _prefetchWhole && reduction == _prefetchReduction && mipmapped == _prefetchMipmapped) return decoded;
        RL.UnloadImage(decoded.Image);
        return null;
    }

    /// <summary>
    /// Reads and decodes the file and makes it <paramref name="reduction"/> times smaller: a whole picture is
    /// halved that often, its opacity and visible part found, and its mipmaps made when <paramref name="mipmapped"/>; an atlas gets its chain of mipmaps, less the
    /// levels larger than the reduction, so its levels are those of the whole atlas (read row by row where the file
    /// allows, so only the levels kept are ever held). Touches no OpenGL state, so it may run on any thread.
    /// </summary>
    private static unsafe Decoded Decode(string path, bool whole, int reduction, bool mipmapped, int fileWidth, int fileHeight)
    {
        var times = BitOperations.Log2((uint)reduction);
        if (whole)
        {
            var made = WholeRows.Read(path, times) ?? WholeDecoded(path, times);
            var fx = (float)fileWidth / made.Width;
            var fy = (float)fileHeight / made.Height;
            var visible = made.Bounds is { } v ? new RectF(v.X * fx, v.Y * fy, v.Width * fx, v.Height * fy) : default;
            var copy = made.Image;
            if (mipmapped) CpuMipmaps.Add(ref copy);
            return new Decoded(copy, made.Opaque, visible, made.Bounds ?? new PixelRect(0, 0, 1, 1), new Vector2(fx, fy));
        }
        if (CpuMipmaps.Read(path, times) is { } chain) return new Decoded(chain, false, default, default, Vector2.One);
        var image = DecodedRgba(path);
        try
        {
            CpuMipmaps.Add(ref image, times);
        }
        catch
        {
            RL.UnloadImage(image);
            throw;
        }
        return new Decoded(image, false, default, default, Vector2.One);
    }

    /// <summary>
    /// The copy for whole draws of a file not read row by row: decoded whole, halved, and cut to its visible part
    /// as <see cref="WholeRows"/> makes it.
    /// </summary>
    private static unsafe WholeCopy WholeDecoded(string path, int times)
    {
        var image = DecodedRgba(path);
        try
        {
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            var (w, h) = PictureCopy.Halve(pixels, image.Width, image.Height, times);
            var opaque = PictureCopy.IsOpaque(pixels, w, h);
            var bounds = PictureCopy.VisibleBounds(pixels, w, h) is { } b ? new PixelRect(b.X, b.Y, b.Width, b.Height) : (PixelRect?)null;
            // Only the visible part is kept (a pixel of it when nothing shows, since it is never drawn).
            var crop = bounds ?? new PixelRect(0, 0, 1, 1);
            PictureCopy.Crop(pixels, w, crop.X, crop.Y, crop.Width, crop.Height);
            // The pixels now fill the start of raylib's buffer, which is freed as a whole later.
            var copy = new Image { Data = image.Data, Width = crop.Width, Height = crop.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return new WholeCopy(copy, w, h, opaque, bounds);
        }
        catch
        {
            RL.UnloadImage(image);
            throw;
        }
    }

    /// <summary>The file decoded whole by raylib, as RGBA.</summary>
    private static unsafe Image DecodedRgba(string path)
    {
        var image = RL.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"Cannot load picture: {path}");
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Pixels ready to upload, with what was found out about them.</summary>
    private sealed record Decoded(Image Image, bool Opaque, RectF Visible, PixelRect Crop, Vector2 PerCopyPixel);

    public void Unload()
    {
        if (_texture.Id == 0) return;
        RL.UnloadTexture(_texture);
        _texture = default;
        TextureGeneration.Advance();
    }

    private static (int Width, int Height) PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
                throw new InvalidDataException($"Cannot load picture (not a PNG file): {path}");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
