using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Makes the copy of a picture for whole draws while its rows arrive one by one (see <see cref="PngRows"/>):
/// halved as <see cref="PictureCopy.Halve"/> halves the whole picture, each row of a smaller level as soon as the
/// two it is made of are in; its opacity and visible part found on the way (see <see cref="PictureCopy.IsOpaque"/>
/// and <see cref="PictureCopy.VisibleBounds"/>); and only the rows from the first that shows on kept, cut to the
/// visible columns at the end (see <see cref="PictureCopy.Crop"/>). It holds a waiting row for each halving and the
/// rows it keeps: never the file's pixels, which a whole decode holds beside the inflated file.
/// </summary>
internal sealed unsafe class WholeRows
{
    private readonly int _times;
    private readonly int[] _widths;
    private readonly int[] _heights;
    private readonly byte[][] _waiting;
    private readonly byte[][] _made;

    /// <summary>The row above the first that shows, kept as the visible part's margin.</summary>
    private readonly byte[] _above;

    /// <summary>The copy's first pixel, all it keeps when nothing shows.</summary>
    private readonly byte[] _first = new byte[4];

    private byte* _kept;
    private int _keptFrom;
    private int _minX, _maxX = -1, _maxY = -1;
    private bool _opaque = true;

    private WholeRows(int width, int height, int times)
    {
        (_times, _, _) = PictureCopy.Halving(width, height, times);
        _widths = new int[_times + 1];
        _heights = new int[_times + 1];
        _waiting = new byte[_times][];
        _made = new byte[_times + 1][];
        for (var i = 0; i <= _times; i++)
        {
            (_widths[i], _heights[i]) = (width, height);
            if (i < _times) _waiting[i] = new byte[width * 4];
            if (i > 0) _made[i] = new byte[width * 4];
            (width, height) = (width / 2, height / 2);
        }
        _minX = Width;
        _above = new byte[Width * 4];
    }

    private int Width => _widths[_times];
    private int Height => _heights[_times];

    /// <summary>
    /// Reads the picture file into its copy for whole draws, halved <paramref name="times"/> times (fewer where a
    /// side would fall under one pixel, as <see cref="PictureCopy.Halve"/> does); null when the file is not of a
    /// kind read row by row. The copy's pixels are in raylib's memory, so unloading the image frees them.
    /// </summary>
    public static WholeCopy? Read(string path, int times)
    {
        if (PngRows.Readable(path) is not { } size) return null;
        var rows = new WholeRows(size.Width, size.Height, times);
        try
        {
            if (!PngRows.Read(path, rows.Add)) throw new InvalidDataException($"Picture changed while it was read: {path}");
            return rows.Finish();
        }
        catch
        {
            if (rows._kept != null) RL.MemFree(rows._kept);
            throw;
        }
    }

    /// <summary>The next row of the picture itself, RGBA.</summary>
    private void Add(int y, ReadOnlySpan<byte> rgba) => Add(0, y, rgba);

    private void Add(int level, int y, ReadOnlySpan<byte> row)
    {
        if (level == _times)
        {
            Keep(y, row);
            return;
        }
        // An odd last row is dropped: nothing pairs with it.
        if (y % 2 == 0)
        {
            row.CopyTo(_waiting[level]);
            return;
        }
        var made = _made[level + 1];
        PictureCopy.HalveRows(_waiting[level], row, _widths[level], 4, made, clearWhereNothingShows: true);
        Add(level + 1, y / 2, made);
    }

    /// <summary>A row of the copy: noted, and kept from the row above the first that shows on.</summary>
    private void Keep(int y, ReadOnlySpan<byte> row)
    {
        var stride = Width * 4;
        var first = 0;
        while (first < Width && row[4 * first + 3] == 0) first++;
        if (first == Width) first = -1;
        if (_opaque) _opaque = first == 0 && PictureCopy.IsOpaque(row, Width, 1);
        if (first >= 0)
        {
            var last = Width - 1;
            while (row[4 * last + 3] == 0) last--;
            _minX = Math.Min(_minX, first);
            _maxX = Math.Max(_maxX, last);
            _maxY = y;
        }
        if (y == 0) row[..4].CopyTo(_first);
        if (_kept == null)
        {
            if (first < 0)
            {
                row.CopyTo(_above);
                return;
            }
            _keptFrom = Math.Max(0, y - 1);
            _kept = (byte*)RL.MemAlloc((uint)((Height - _keptFrom) * stride));
            if (_kept == null) throw new OutOfMemoryException($"No memory for a {Width}x{Height} picture.");
            if (y > 0) _above.CopyTo(new Span<byte>(_kept, stride));
        }
        row.CopyTo(new Span<byte>(_kept + (y - _keptFrom) * stride, stride));
    }

    /// <summary>The kept rows cut to the visible part with its margin, or the first pixel when nothing shows.</summary>
    private WholeCopy Finish()
    {
        var (w, h) = (Width, Height);
        if (_kept == null)
        {
            var pixel = (byte*)RL.MemAlloc(4);
            if (pixel == null) throw new OutOfMemoryException("No memory for a one-pixel picture.");
            _first.CopyTo(new Span<byte>(pixel, 4));
            return new WholeCopy(Image(pixel, 1, 1), w, h, _opaque, null);
        }
        var x0 = Math.Max(0, _minX - 1);
        var x1 = Math.Min(w - 1, _maxX + 1);
        var y1 = Math.Min(h - 1, _maxY + 1);
        var bounds = new PixelRect(x0, _keptFrom, x1 - x0 + 1, y1 - _keptFrom + 1);
        var held = (h - _keptFrom) * w * 4;
        PictureCopy.Crop(new Span<byte>(_kept, held), w, x0, 0, bounds.Width, bounds.Height);
        var bytes = bounds.Width * bounds.Height * 4;
        // The rows under the visible part were kept in case something showed in them: they go back now.
        var data = bytes < held ? (byte*)RL.MemRealloc(_kept, (uint)bytes) : _kept;
        if (data == null) data = _kept;
        _kept = null;
        return new WholeCopy(Image(data, bounds.Width, bounds.Height), w, h, _opaque, bounds);
    }

    private static Image Image(byte* data, int width, int height) =>
        new() { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
