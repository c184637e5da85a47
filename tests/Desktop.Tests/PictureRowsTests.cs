/*
 * Compares two routes to the same bytes. Decoded loads a PNG whole through raylib and RowByRow
 * gathers what PngRows hands over, while PictureCopy, working on whole arrays, is the reference
 * for MipRows and WholeRows. The inputs are the game's own pictures and files that Png encodes
 * from seeded Noise, so a failing case fails again with the same bytes. Each generated file gets a
 * fresh name in the temporary folder and is deleted in a finally block, so the tests share no
 * state.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>
/// Pictures read row by row: the same pixels as raylib's whole decode, and mipmaps made on the way that are the
/// ones made from the whole picture, so that an atlas sent to video memory strip by strip looks as it did.
/// </summary>
public sealed class PictureRowsTests
{
    /// <summary>
    /// The pictures are read from the content folder beside the test assembly, so they must have
    /// been copied to the output.
    /// </summary>
    private static string Pictures => Path.Combine(AppContext.BaseDirectory, "content", "pictures");

    public static TheoryData<string> GamePictures()
    {
        // Ordinal order and paths relative to the folder give the cases the same names and order
        // wherever the tests run.
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(Pictures, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Pictures, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(GamePictures))]
    public void Every_picture_of_the_game_reads_row_by_row_as_raylib_decodes_it(string picture)
    {
        var path = Path.Combine(Pictures, picture);
        Assert.Equal(Decoded(path), RowByRow(path));
    }

    /// <summary>
    /// Png filters row y with filter y % 5, so five rows use each filter once and nine rows use all
    /// but the last twice. The one-column case has four rows, filters 0 to 3, and no pixel in it
    /// has a left neighbour.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 5)]   // RGB, every filter, an odd size
    [InlineData(6, 13, 9)]  // RGBA
    [InlineData(6, 1, 4)]   // one column
    public void Each_row_filter_is_undone_as_raylib_undoes_it(int colour, int width, int height)
    {
        var path = Path.Combine(Path.GetTempPath(), $"orrin-rows-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, Png(width, height, colour, Noise(width * height * (colour == 6 ? 4 : 3), 7)));
            Assert.Equal((width, height), PngRows.Readable(path));
            Assert.Equal(Decoded(path), RowByRow(path));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_kind_not_read_by_rows_is_left_whole_to_raylib()
    {
        // Colour type 0 must be turned down by both calls: Readable gives null, and Read returns
        // false before its callback has run even once.
        var path = Path.Combine(Path.GetTempPath(), $"orrin-rows-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, Png(3, 3, 0, Noise(9, 3))); // grey
            Assert.Null(PngRows.Readable(path));
            Assert.False(PngRows.Read(path, (_, _) => Assert.Fail("No row is handed over.")));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(5, 3, 0)]
    [InlineData(1, 6, 0)]
    [InlineData(7, 1, 1)]
    [InlineData(64, 37, 0)]
    [InlineData(64, 37, 2)]
    [InlineData(33, 70, 1)]
    [InlineData(4, 4, 9)]   // more than the chain has: its last level
    public void Mipmaps_made_from_arriving_rows_are_the_whole_chains_levels_from_the_skipped_one_on(int width, int height, int skip)
    {
        var picture = Noise(width * height * 4, 11);
        // The picture is the chain's first level; FillMipChain computes the smaller levels behind
        // it in the same array.
        var whole = new byte[PictureCopy.MipChainBytes(width, height, 4)];
        picture.CopyTo(whole, 0);
        PictureCopy.FillMipChain(whole, width, height, 4);
        var (offset, keptWidth, keptHeight, levels) = PictureCopy.MipTail(width, height, 4, skip);

        // Only the kept levels are collected, so their offsets count from the first kept level and
        // not from the whole chain's start.
        var made = new byte[whole.Length - offset];
        var starts = new int[levels];
        for (int level = 1, at = 0, w = keptWidth, h = keptHeight; level < levels; level++)
        {
            // The size added is that of the level before, so it must be added before w and h are
            // halved. For 5x3 with nothing skipped the levels are 5x3, 2x1 and 1x1, and they start
            // at 0, 60 and 68 of 72 bytes.
            at += w * h * 4;
            starts[level] = at;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        // Each call brings count rows of one level from row y on. They are placed by level and y,
        // so the levels may arrive interleaved.
        var rows = new MipRows(width, height, skip, (level, y, w, count, rgba) => rgba.CopyTo(made.AsSpan(starts[level] + y * w * 4, count * w * 4)));
        Assert.Equal((keptWidth, keptHeight, levels), rows.Kept);
        for (var y = 0; y < height; y++) rows.Add(y, picture.AsSpan(y * width * 4, width * 4));
        // A row that is never handed over stays zero in made, so gaps show up here as well as
        // wrong colours.
        Assert.Equal(whole[offset..], made);
    }

    public static TheoryData<string, int> WholePictures()
    {
        // Each picture is tried at its full size and halved once; files named decor.png are left
        // out.
        var data = new TheoryData<string, int>();
        foreach (var f in Directory.EnumerateFiles(Path.Combine(Pictures, "themes"), "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(f) == "decor.png") continue;
            for (var times = 0; times <= 1; times++) data.Add(Path.GetRelativePath(Pictures, f), times);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WholePictures))]
    public void Every_backdrop_is_halved_and_cut_from_its_rows_as_from_raylibs_whole_decode(string picture, int times) =>
        AssertWholeCopyAsDecoded(Path.Combine(Pictures, picture), times);

    /// <summary>
    /// The four numbers after the size bound the visible patch, with right and bottom exclusive.
    /// Halving rounds down each time: 41x31 halved three times goes through 20x15 and 10x7 to 5x3.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 6, 20, 10, 25, 0)]   // a patch in the middle: cut on every side, the margin's file colours kept
    [InlineData(40, 30, 6, 20, 10, 25, 1)]
    [InlineData(41, 31, 0, 41, 20, 31, 1)]   // horizon at the bottom, odd size: the last row and column dropped
    [InlineData(41, 31, 0, 41, 20, 31, 3)]
    [InlineData(9, 7, 0, 9, 0, 7, 5)]        // asked to halve more than the picture allows
    [InlineData(1, 6, 0, 1, 2, 4, 2)]        // one column: never halved
    [InlineData(16, 16, 0, 0, 0, 0, 0)]      // nothing shows: its first pixel is kept
    [InlineData(16, 16, 0, 0, 0, 0, 2)]
    [InlineData(12, 10, 0, 12, 0, 10, 0)]    // opaque throughout
    public void A_whole_copy_made_from_arriving_rows_is_the_whole_decodes_halved_and_cut(int width, int height,
        int left, int right, int top, int bottom, int times)
    {
        var path = Path.Combine(Path.GetTempPath(), $"orrin-whole-{Guid.NewGuid():N}.png");
        try
        {
            var pixels = Noise(width * height * 4, 5);
            // Only a patch that covers the whole picture is made opaque; the others keep the
            // noise's mixed alphas.
            var opaque = left == 0 && right == width && top == 0 && bottom == height;
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Noise puts zeros among the alphas too: byte 23 is the alpha of pixel 5. Inside
                // the patch such a zero is raised to 1, so that the patch's edges are exactly
                // where the visible part ends.
                var alpha = 4 * (y * width + x) + 3;
                // Outside the patch nothing shows, though the colours there are not black.
                if (x < left || x >= right || y < top || y >= bottom) pixels[alpha] = 0;
                else if (opaque) pixels[alpha] = 255;
                else if (pixels[alpha] == 0) pixels[alpha] = 1;
            }
            File.WriteAllBytes(path, Png(width, height, 6, pixels));
            AssertWholeCopyAsDecoded(path, times);
        }
        finally { File.Delete(path); }
    }

    /// <summary>The copy for whole draws made row by row holds what raylib's whole decode, halved and cut, holds.</summary>
    private static unsafe void AssertWholeCopyAsDecoded(string path, int times)
    {
        var made = WholeRows.Read(path, times) ?? throw new InvalidDataException("Not read by rows.");
        try
        {
            var (width, height) = PngRows.Readable(path)!.Value;
            // Halve and Crop both work in place and leave their result at the start of the array.
            // Opacity and bounds are therefore taken after halving and before the crop moves the
            // rows, and the crop steps by the halved width w.
            var pixels = Decoded(path);
            var (w, h) = PictureCopy.Halve(pixels, width, height, times);
            var opaque = PictureCopy.IsOpaque(pixels, w, h);
            var bounds = PictureCopy.VisibleBounds(pixels, w, h);
            // When nothing shows there are no bounds, and the copy is expected to hold just the
            // pixel at (0, 0).
            var crop = bounds ?? (0, 0, 1, 1);
            PictureCopy.Crop(pixels, w, crop.X, crop.Y, crop.Width, crop.Height);
            Assert.Equal((w, h, opaque), (made.Width, made.Height, made.Opaque));
            Assert.Equal(bounds, made.Bounds is { } b ? (b.X, b.Y, b.Width, b.Height) : null);
            Assert.Equal((crop.Width, crop.Height, 1), (made.Image.Width, made.Image.Height, made.Image.Mipmaps));
            // Behind the cropped pixels the array still holds leftovers of the larger picture, so
            // only the crop's own bytes are compared.
            Assert.Equal(pixels[..(crop.Width * crop.Height * 4)], new ReadOnlySpan<byte>(made.Image.Data, crop.Width * crop.Height * 4).ToArray());
        }
        finally
        {
#pragma warning disable RS0030 // the copy is in raylib's memory
            RL.UnloadImage(made.Image);
#pragma warning restore RS0030
        }
    }

#pragma warning disable RS0030 // raylib's own whole decode is the reference the rows are held to
    /// <summary>
    /// Other formats, such as RGB, are converted so that both sides hold four bytes a pixel. The
    /// bytes are copied to a managed array because UnloadImage frees raylib's memory.
    /// </summary>
    private static byte[] Decoded(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            // raylib reports a failed load as an empty image and not as an exception.
            Assert.True(image.Width > 0, $"raylib decodes {path}");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        }
        finally { RL.UnloadImage(image); }
    }
#pragma warning restore RS0030

    private static byte[] RowByRow(string path)
    {
        var (width, height) = PngRows.Readable(path) ?? throw new InvalidDataException("Not read by rows.");
        var pixels = new byte[width * height * 4];
        // Counts the rows received: each must carry the next number from 0 on, and the count must
        // end at the height, so a row repeated, skipped or out of order fails.
        var next = 0;
        Assert.True(PngRows.Read(path, (y, rgba) =>
        {
            Assert.Equal(next++, y);
            rgba.CopyTo(pixels.AsSpan(y * width * 4));
        }));
        Assert.Equal(height, next);
        return pixels;
    }

    /// <summary>Bytes that look like nothing, with runs of transparency among them (every 23rd byte zero).</summary>
    private static byte[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        var bytes = new byte[length];
        random.NextBytes(bytes);
        // As 23 shares no factor with 3 or 4, the zeros wander through the channels: with four
        // channels, bytes 0, 23 and 46 are a red, an alpha and a blue.
        for (var i = 0; i < length; i += 23) bytes[i] = 0;
        return bytes;
    }

    /// <summary>A PNG file of the colour type, 8 bits a channel, its rows filtered in turn with each of the five filters.</summary>
    private static byte[] Png(int width, int height, int colour, byte[] pixels)
    {
        // Bytes per pixel, which is also how far back the filters look for the left neighbour.
        var bpp = colour switch { 6 => 4, 2 => 3, _ => 1 };
        var stride = width * bpp;
        var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since that writes the end of the
        // zlib stream.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var filter = y % 5;
                z.WriteByte((byte)filter);
                for (var i = 0; i < stride; i++)
                {
                    // a is the byte to the left, b the one above and c the one above left, each 0
                    // outside the picture. They come from the unfiltered pixels, which a decoder
                    // has restored by the time it needs them.
                    int x = pixels[y * stride + i], a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                    int b = y > 0 ? pixels[(y - 1) * stride + i] : 0, c = y > 0 && i >= bpp ? pixels[(y - 1) * stride + i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Filter 4 takes the neighbour nearest to a + b - c, with ties going to a,
                    // then b. For a = 10, b = 20 and c = 15 the estimate is 15, so c is taken.
                    var predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                    // The difference wraps at 256: 5 less a predicted 10 is stored as 251, and
                    // adding 10 again gives 5.
                    z.WriteByte((byte)(x - predicted));
                }
            }
        }
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, (byte)colour);
        PngChunks.Chunk(file, "IHDR", header);
        var data = raw.ToArray();
        // The image data split over two chunks, as encoders do for large pictures.
        PngChunks.Chunk(file, "IDAT", data[..(data.Length / 2)]);
        // The cut falls anywhere in the compressed data, so a reader has to carry the zlib stream
        // across the chunk border.
        PngChunks.Chunk(file, "IDAT", data[(data.Length / 2)..]);
        PngChunks.Chunk(file, "IEND", []);
        return file.ToArray();
    }
}
