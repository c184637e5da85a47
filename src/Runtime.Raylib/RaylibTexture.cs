using System.Buffers.Binary;
using System.Numerics;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A texture in video memory. One read from a picture file is decoded at its first draw, not when it is asked
/// for, so pictures that are never shown cost nothing. A picture drawn whole (a backdrop) is kept at the size it
/// is shown, halved as often as that allows, and drawn without the rows and columns where it is wholly transparent;
/// an atlas is kept whole with mipmaps. <see cref="Width"/> and <see cref="Height"/> stay the file's size, so
/// sprite rectangles keep their meaning whatever the copy's size.
/// </summary>
internal sealed class RaylibTexture : ITexture
{
    /// <summary>The most a picture is halved.</summary>
    public const int MaxReduction = 8;

    /// <summary>How far a reduced copy may be magnified before a larger one is made (rounding, not blur).</summary>
    private const float Slack = 1.02f;

    private readonly string? _path;
    private Texture2D _texture;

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

    /// <summary>Drawn in parts at least once (an atlas): kept whole with mipmaps from then on.</summary>
    public bool DrawnInParts { get; set; }

    /// <summary>Whether the copy was made for whole-picture draws (reduced, with its opacity and visible part known).</summary>
    public bool Whole { get; private set; }

    /// <summary>Every pixel is opaque: drawn with no tint alpha, it needs no blending with what is behind it.</summary>
    public bool Opaque { get; private set; }

    /// <summary>The part of the picture that is not wholly transparent, in file pixels; empty when nothing shows.</summary>
    public RectF Visible { get; private set; }

    /// <summary>The reduction a draw at <paramref name="scale"/> screen pixels per file pixel calls for.</summary>
    public static int ReductionFor(float scale)
    {
        var r = 1;
        while (r < MaxReduction && scale * r * 2 <= Slack) r *= 2;
        return r;
    }

    /// <summary>
    /// Decodes the file and loads it into video memory: for whole-picture draws at <paramref name="reduction"/>,
    /// else whole with mipmaps. A loaded copy is replaced.
    /// </summary>
    public unsafe void Load(bool whole, int reduction)
    {
        if (_path is null) return;
        Unload();
        var image = RL.LoadImage(_path);
        if (image.Data == null) throw new InvalidDataException($"Cannot load picture: {_path}");
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            Whole = whole;
            Reduction = whole ? Math.Clamp(reduction, 1, MaxReduction) : 1;
            var (w, h) = PictureCopy.Halve(pixels, image.Width, image.Height, BitOperations.Log2((uint)Reduction));
            if (whole)
            {
                Opaque = PictureCopy.IsOpaque(pixels, w, h);
                var fx = (float)Width / w;
                var fy = (float)Height / h;
                Visible = PictureCopy.VisibleBounds(pixels, w, h) is { } v ? new RectF(v.X * fx, v.Y * fy, v.Width * fx, v.Height * fy) : default;
            }
            var copy = new Image { Data = image.Data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = RL.LoadTextureFromImage(copy);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        if (_texture.Id == 0) throw new InvalidDataException($"Cannot load picture: {_path}");
        if (Reduction == 1)
        {
            // Drawn smaller than the picture at most window sizes: mipmaps keep it smooth.
            RL.GenTextureMipmaps(ref _texture);
            RL.SetTextureFilter(_texture, _texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else
        {
            // The copy is shown at its own size or a little smaller: plain filtering is sharp and cheap.
            RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }
        RL.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Unload()
    {
        if (_texture.Id == 0) return;
        RL.UnloadTexture(_texture);
        _texture = default;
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
