namespace Orrin.Runtime.Raylib;

/// <summary>Takes a strip of rows of one mipmap level, <paramref name="width"/> pixels wide: <paramref name="count"/> rows from row <paramref name="y"/>.</summary>
internal delegate void StripSink(int level, int y, int width, int count, ReadOnlySpan<byte> rgba);

/// <summary>
/// Makes a picture's chain of mipmaps while its rows arrive one by one, holding a strip of rows and one waiting
/// row for each level instead of the whole chain: every second row of a level, with the one before it, makes a
/// row of the next. The levels are the ones <see cref="PictureCopy.FillMipChain"/> makes, pixel for pixel; the
/// first <c>skip</c> of them are made but not handed on, so the chain handed on starts at level skip.
/// </summary>
internal sealed class MipRows
{
    /// <summary>Rows gathered in a level before they are handed on together.</summary>
    public const int StripRows = 32;

    private readonly Level[] _levels;
    private readonly int _skip;
    private readonly StripSink _sink;

    public MipRows(int width, int height, int skip, StripSink sink)
    {
        var count = PictureCopy.MipLevels(width, height);
        _skip = Math.Clamp(skip, 0, count - 1);
        _sink = sink;
        _levels = new Level[count];
        for (var i = 0; i < count; i++)
        {
            _levels[i] = new Level(width, height, i >= _skip ? Math.Min(StripRows, height) : 0);
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
    }

    /// <summary>The size of the first level handed on and how many levels are handed on.</summary>
    public (int Width, int Height, int Levels) Kept => (_levels[_skip].Width, _levels[_skip].Height, _levels.Length - _skip);

    /// <summary>The next row of the picture itself (level 0), RGBA.</summary>
    public void Add(int y, ReadOnlySpan<byte> rgba) => Add(0, y, rgba);

    private void Add(int index, int y, ReadOnlySpan<byte> row)
    {
        var level = _levels[index];
        if (index >= _skip)
        {
            var stride = level.Width * 4;
            var inStrip = y - level.StripStart;
            row.CopyTo(level.Strip.AsSpan(inStrip * stride, stride));
            if (inStrip + 1 == level.StripRows || y + 1 == level.Height)
            {
                _sink(index - _skip, level.StripStart, level.Width, inStrip + 1, level.Strip.AsSpan(0, (inStrip + 1) * stride));
                level.StripStart = y + 1;
            }
        }
        if (index + 1 == _levels.Length) return;
        var next = _levels[index + 1];
        if (level.Height == 1)
        {
            PictureCopy.HalveRows(row, row, level.Width, 4, next.Made);
            Add(index + 1, 0, next.Made);
        }
        else if (y % 2 == 0)
        {
            // An odd last row makes nothing: the next level drops it.
            if (y / 2 < next.Height) row.CopyTo(level.Waiting);
        }
        else
        {
            PictureCopy.HalveRows(level.Waiting, row, level.Width, 4, next.Made);
            Add(index + 1, y / 2, next.Made);
        }
    }

    /// <summary>One level's size, the rows it gathers, and the row of it that waits for the one below it.</summary>
    private sealed class Level(int width, int height, int stripRows)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int StripRows { get; } = stripRows;
        public byte[] Strip { get; } = new byte[stripRows * width * 4];
        public byte[] Waiting { get; } = new byte[height > 1 ? width * 4 : 0];

        /// <summary>A row of this level made from two of the level above.</summary>
        public byte[] Made { get; } = new byte[width * 4];

        public int StripStart { get; set; }
    }
}
