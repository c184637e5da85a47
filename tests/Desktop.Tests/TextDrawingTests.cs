/*
 * Checks text rendering by running the game as a separate process and measuring the screenshot it
 * leaves. Each test gets the image and its background colour from ShootGlyphScene, uses RowTop to
 * find the pixel band of one text line, and passes that band to Ink for the pixel count and
 * bounds. Without a display the tests are skipped.
 */
using Orrin.Desktop.Demo;
using Orrin.Desktop.Tests.Support;
using static Orrin.Desktop.Tests.Support.ScreenMeasures;

namespace Orrin.Desktop.Tests;

/// <summary>Text on the real backend, read from screenshots of the glyph scene.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TextDrawingTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_character_missing_from_every_font_shows_as_an_outlined_box()
    {
        var (png, background) = ShootGlyphScene();
        var (ink, box) = Ink(png, RowTop(png, GlyphScene.Lines.Length - 1), RowTop(png, GlyphScene.Lines.Length), background);
        Assert.True(ink > 20, "nothing is drawn for the missing character");

        // An outline: ink along all four sides of its bounds, background in the middle.
        Assert.True(box.Width >= 8 && box.Height >= 12, $"the mark is only {box.Width}×{box.Height} pixels");
        // For a 10×14 mark 32 edge positions are probed, so at least 26 must find ink.
        Assert.True(SideCoverage(png, box, background) >= 0.8, "the mark is not an outlined box");
        Assert.True(Lightness(png.Rgb(box.X + box.Width / 2, box.Y + box.Height / 2)) - Lightness(background) < 60, "the box is filled");
    }

    [SkippableFact]
    public void A_mask_clips_the_text_under_it_to_its_rectangle()
    {
        var (png, background) = ShootGlyphScene();
        var (ink, box) = Ink(png, RowTop(png, GlyphScene.ClippedRow), RowTop(png, GlyphScene.ClippedRow + 1), background);
        var edge = (int)(png.Width * GlyphScene.MaskRight);
        Assert.True(ink > 500, "the masked line is not drawn");
        // Right is one past the last ink column. The lower bound shows that the text really
        // reaches the mask, so a line that is merely short cannot pass as clipped.
        Assert.True(box.Right >= edge - 4, $"the line stops at x {box.Right}, before the mask's edge {edge}");
        Assert.True(box.Right <= edge + 1, $"the line runs on to x {box.Right}, past the mask's edge {edge}");
    }

    private (PngImage Png, int Background) ShootGlyphScene()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, "glyphs.png");
        var (exit, output) = game.Run(display.Display!, "--scene", "glyphs", "--frames", "5", "--screenshot", shot);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var png = PngImage.Load(shot);
        // The image holds its own pixels, so it outlives the game process disposed here.
        return (png, png.Rgb(4, 4));
    }

    /// <summary>
    /// Scene positions are fractions of the image height; one row's band ends exactly where the
    /// next begins.
    /// </summary>
    private static int RowTop(PngImage png, int row) => (int)(png.Height * (GlyphScene.FirstLineTop + row * GlyphScene.LineHeight));
}
