using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>What the backend keeps of a picture: a halved copy that keeps its edges' colour, and the part that shows.</summary>
public sealed class PictureCopyTests
{
    private static byte[] Picture(int width, int height, params (int X, int Y, byte R, byte G, byte B, byte A)[] pixels)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y, r, g, b, a) in pixels)
        {
            var i = (y * width + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    [Fact]
    public void Halving_weights_colours_by_alpha_so_transparent_black_never_darkens_an_edge()
    {
        // One opaque red pixel among three transparent black ones, and a grey pair half covered.
        var rgba = Picture(4, 2, (0, 0, 255, 0, 0, 255), (2, 0, 100, 100, 100, 255), (3, 1, 200, 200, 200, 255));
        var (w, h) = PictureCopy.Halve(rgba, 4, 2, 1);
        Assert.Equal((2, 1), (w, h));
        Assert.Equal(new byte[] { 255, 0, 0, 64, 150, 150, 150, 128 }, rgba[..8]);
    }

    [Theory]
    [InlineData(8, 8, 3, 1, 1)]
    [InlineData(5, 3, 1, 2, 1)]
    [InlineData(4, 4, 5, 1, 1)]
    [InlineData(1080, 1920, 1, 540, 960)]
    public void Halving_drops_odd_rows_and_stops_at_one_pixel(int width, int height, int times, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), PictureCopy.Halve(new byte[width * height * 4], width, height, times));

    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 2, 3, 10 + 2 + 1)]
    [InlineData(1, 6, 3, 6 + 3 + 1)]
    [InlineData(1024, 2336, 12, 1024 * 2336 + 512 * 1168 + 256 * 584 + 128 * 292 + 64 * 146 + 32 * 73 + 16 * 36 + 8 * 18 + 4 * 9 + 2 * 4 + 1 * 2 + 1)]
    public void A_mipmap_chain_halves_down_to_one_pixel_as_OpenGL_counts_its_levels(int width, int height, int levels, int pixels)
    {
        Assert.Equal(levels, PictureCopy.MipLevels(width, height));
        Assert.Equal(pixels * 2, PictureCopy.MipChainBytes(width, height, 2));
    }

    [Fact]
    public void Mipmaps_weight_colours_by_alpha_and_keep_the_plain_mean_where_nothing_shows()
    {
        // Grey and alpha, 4x2: a half-covered white pixel among transparent blacks, beside four transparent whites.
        byte[] first = [255, 128, 0, 0, 255, 0, 255, 0,
            0, 0, 0, 0, 255, 0, 255, 0];
        var chain = new byte[PictureCopy.MipChainBytes(4, 2, 2)];
        first.CopyTo(chain, 0);
        PictureCopy.FillMipChain(chain, 4, 2, 2);
        Assert.Equal(new byte[] { 255, 32, 255, 0, 255, 16 }, chain[16..]);
        // The RGBA picture of the halving test gives the same first level either way.
        var rgba = Picture(4, 2, (0, 0, 255, 0, 0, 255), (2, 0, 100, 100, 100, 255), (3, 1, 200, 200, 200, 255));
        var levels = new byte[PictureCopy.MipChainBytes(4, 2, 4)];
        rgba.CopyTo(levels, 0);
        PictureCopy.FillMipChain(levels, 4, 2, 4);
        Assert.Equal(new byte[] { 255, 0, 0, 64, 150, 150, 150, 128 }, levels[32..40]);
    }

    [Theory]
    [InlineData(5, 3, 1, 15 * 4, 2, 1, 2)]
    [InlineData(8, 6, 2, (48 + 12) * 4, 2, 1, 2)]
    [InlineData(16, 2, 3, (32 + 8 + 4) * 4, 2, 1, 2)]
    [InlineData(4, 4, 0, 0, 4, 4, 3)]
    [InlineData(4, 4, 9, (16 + 4) * 4, 1, 1, 1)]
    [InlineData(2048, 1360, 1, 2048 * 1360 * 4, 1024, 680, 11)]
    public void A_reduced_atlas_starts_at_the_whole_chains_level_and_keeps_the_rest(int width, int height, int skip,
        int offset, int tailWidth, int tailHeight, int levels) =>
        Assert.Equal((offset, tailWidth, tailHeight, levels), PictureCopy.MipTail(width, height, 4, skip));

    [Fact]
    public void An_atlas_is_reduced_once_its_parts_have_stayed_small_and_grown_back_for_good()
    {
        var parts = new PartsReduction();
        int? Frames(int n, float scale, int current)
        {
            int? last = null;
            for (var i = 0; i < n; i++)
            {
                parts.Drawn(scale);
                parts.Drawn(scale / 2); // a smaller part in the same frame changes nothing
                last = parts.AfterFrame(current) ?? last;
            }
            return last;
        }

        // Not drawn: nothing asked.
        Assert.Null(parts.AfterFrame(1));
        // A part that swells past half size for a moment, as a dialog pops in, does not keep the atlas whole.
        Assert.Null(Frames(PartsReduction.BriefFrames, 0.45f, current: 1));
        Assert.Null(Frames(PartsReduction.BriefFrames - 1, 0.8f, current: 1));
        Assert.Null(Frames(PartsReduction.SettleFrames - 2 * PartsReduction.BriefFrames, 0.45f, current: 1));
        // The largest part of any frame since the load decides: 0.3 alone would allow 2, and so does 0.45.
        Assert.Equal(2, Frames(1, 0.3f, current: 1));
        // Drawn larger for a moment, the reduced copy stays...
        Assert.Null(Frames(PartsReduction.BriefFrames - 1, 0.8f, current: 2));
        Assert.Null(Frames(PartsReduction.SettleFrames, 0.3f, current: 2));
        // ...drawn larger for longer, the whole one comes back...
        Assert.Equal(1, Frames(PartsReduction.BriefFrames, 0.8f, current: 2));
        // ...and the atlas is not reduced again, however long its parts stay small.
        Assert.Null(Frames(PartsReduction.SettleFrames * 2, 0.2f, current: 1));
    }

    [Fact]
    public void A_crop_moves_its_rows_to_the_start_as_a_picture_of_their_own()
    {
        // A 4x3 picture whose pixels are numbered; the 2x2 at (1, 1) is kept.
        var rgba = new byte[4 * 3 * 4];
        for (var i = 0; i < 12; i++) rgba[i * 4] = (byte)i;
        PictureCopy.Crop(rgba, 4, 1, 1, 2, 2);
        Assert.Equal(new byte[] { 5, 6, 9, 10 }, Enumerable.Range(0, 4).Select(i => rgba[i * 4]).ToArray());
    }

    [Fact]
    public void The_visible_part_holds_every_pixel_that_shows_with_a_pixel_of_margin()
    {
        var rgba = Picture(8, 6, (3, 2, 9, 9, 9, 1), (5, 4, 9, 9, 9, 255));
        Assert.Equal((2, 1, 5, 5), PictureCopy.VisibleBounds(rgba, 8, 6));
        Assert.Null(PictureCopy.VisibleBounds(new byte[8 * 6 * 4], 8, 6));
        // The margin never leaves the picture.
        Assert.Equal((0, 0, 2, 2), PictureCopy.VisibleBounds(Picture(8, 6, (0, 0, 1, 1, 1, 255)), 8, 6));
        Assert.False(PictureCopy.IsOpaque(rgba, 8, 6));
        Assert.True(PictureCopy.IsOpaque(Enumerable.Repeat((byte)255, 16).ToArray(), 2, 2));
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0.7f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.505f, 2)]
    [InlineData(0.52f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.25f, 4)]
    [InlineData(0.01f, RaylibTexture.MaxReduction)]
    public void A_whole_picture_is_kept_no_smaller_than_it_is_shown(float scale, int reduction) =>
        Assert.Equal(reduction, RaylibTexture.ReductionFor(scale));

    [Theory]
    [InlineData(1f, false)]     // a backdrop the window's size
    [InlineData(0.55f, false)]  // still its full-size copy, a little over half size
    [InlineData(0.3f, false)]   // the halved copy at 0.6 of its size
    [InlineData(0.07f, false)]  // the most reduced copy at 0.56
    [InlineData(0.05f, true)]   // the most reduced copy at 0.4: texels fall between screen pixels
    public void A_whole_picture_has_mipmaps_only_where_its_copy_is_shown_under_half_size(float scale, bool mipmapped) =>
        Assert.Equal(mipmapped, RaylibTexture.NeedsMipmaps(scale, RaylibTexture.ReductionFor(scale)));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Pro 5500M OpenGL Engine", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
