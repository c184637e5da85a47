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
