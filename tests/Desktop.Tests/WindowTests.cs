using System.Globalization;
using System.Text.RegularExpressions;
using Orrin.Desktop.Demo;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>The real window under X (Xvfb when there is no display): the demo is drawn, captured and heard.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [SkippableFact]
    public void Demo_screenshot_shows_the_board_and_the_caption()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, "shots", "demo.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "45", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var background = png.Rgb(4, 4);
        Assert.True(DistinctColours(png, 0, png.Height) > 500, "the frame is nearly blank");

        // The caption band holds the caption's letters and nothing else: light ink over the whole line.
        var top = (int)(png.Height * DemoScene.CaptionTop);
        var bottom = (int)(png.Height * DemoScene.CaptionBottom);
        var (ink, left, right) = Ink(png, top, bottom, background);
        Assert.True(ink > 1500, $"only {ink} pixels of text in the caption band");
        Assert.True(left < png.Width * 0.3 && right > png.Width * 0.7, $"the caption spans only x {left}..{right}");
        Assert.True(DistinctColours(png, top, bottom) > 40, "the caption has no anti-aliased edges");

        // The tubes and balls fill the lower half with many shades.
        Assert.True(DistinctColours(png, png.Height / 2, png.Height) > 1000, "the board is missing");

        // Sprites share one atlas and texts their fonts' atlases: a frame is a handful of draw batches.
        var reported = Regex.Match(output, @"(\d+) draw batches");
        Assert.True(reported.Success, $"no batch count in the log:\n{output}");
        Assert.InRange(int.Parse(reported.Groups[1].Value, CultureInfo.InvariantCulture), 1, 10);
    }

    [SkippableFact]
    public void A_character_missing_from_every_font_shows_as_an_outlined_box()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, "glyphs.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "glyphs", "--frames", "5", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var png = PngImage.Load(shot);
        var background = png.Rgb(4, 4);
        var line = GlyphScene.Lines.Length - 1;
        var top = (int)(png.Height * (GlyphScene.FirstLineTop + line * GlyphScene.LineHeight));
        var bottom = (int)(png.Height * (GlyphScene.FirstLineTop + (line + 1) * GlyphScene.LineHeight));
        var (ink, box) = InkBounds(png, top, bottom, background);
        Assert.True(ink > 20, "nothing is drawn for the missing character");

        // An outline: ink along all four sides of its bounds, background in the middle.
        Assert.True(box.Width >= 8 && box.Height >= 12, $"the mark is only {box.Width}×{box.Height} pixels");
        Assert.True(SideCoverage(png, box, background) >= 0.8, "the mark is not an outlined box");
        Assert.True(Lightness(png.Rgb(box.X + box.Width / 2, box.Y + box.Height / 2)) - Lightness(background) < 60, "the box is filled");
    }

    public static TheoryData<string> SceneNames => new(SceneTable.Names);

    [SkippableTheory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_runs_on_the_real_backend(string scene)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, scene + ".png");

        var (exit, output) = game.Run(display.Display!, "--scene", scene, "--frames", "60", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
        Assert.True(DistinctColours(PngImage.Load(shot), 0, 960) > 50, $"the {scene} scene draws next to nothing");
    }

    [SkippableFact]
    public void A_mask_clips_the_text_under_it_to_its_rectangle()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, "clip.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "glyphs", "--frames", "5", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var png = PngImage.Load(shot);
        var background = png.Rgb(4, 4);
        var top = (int)(png.Height * (GlyphScene.FirstLineTop + GlyphScene.ClippedRow * GlyphScene.LineHeight));
        var bottom = (int)(png.Height * (GlyphScene.FirstLineTop + (GlyphScene.ClippedRow + 1) * GlyphScene.LineHeight));
        var (ink, box) = InkBounds(png, top, bottom, background);
        var edge = (int)(png.Width * GlyphScene.MaskRight);
        Assert.True(ink > 500, "the masked line is not drawn");
        Assert.True(box.X + box.Width >= edge - 4, $"the line stops at x {box.X + box.Width}, before the mask's edge {edge}");
        Assert.True(box.X + box.Width <= edge + 1, $"the line runs on to x {box.X + box.Width}, past the mask's edge {edge}");
    }

    [SkippableFact]
    public void Sound_device_opens_through_the_null_sound_card()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "20");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("No audio device", output);
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "orrin.log")), "no log in the data folder");
    }

    [SkippableFact]
    public void Without_a_data_folder_option_the_player_data_goes_to_the_XDG_data_home()
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG data home is a Linux folder");
        using var game = new GameProcess { PassDataDirectory = false };

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var folder = Path.Combine(game.DefaultDataHome, DataFolder.AppName);
        Assert.Contains($"Player data in {folder}", output);
        Assert.True(File.Exists(Path.Combine(folder, "orrin.log")), $"no log in {folder}");
    }

    [Theory]
    [InlineData("", "no display")]
    [InlineData(":4077", "does not accept connections")]
    public void Without_a_usable_display_the_game_says_so_instead_of_crashing(string displayName, string message)
    {
        using var game = new GameProcess();

        var (exit, output) = game.Run(displayName, "--frames", "3");

        Assert.Equal(1, exit);
        Assert.Contains(message, output);
    }

    private static int DistinctColours(PngImage png, int fromRow, int toRow)
    {
        var seen = new HashSet<int>();
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < png.Width; x++) seen.Add(png.Rgb(x, y));
        return seen.Count;
    }

    /// <summary>Pixels much lighter than the background, and the leftmost and rightmost of them.</summary>
    private static (int Count, int Left, int Right) Ink(PngImage png, int fromRow, int toRow, int background)
    {
        int count = 0, left = png.Width, right = -1;
        var bgLight = Lightness(background);
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (Lightness(png.Rgb(x, y)) - bgLight < 120) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (count, left, right);
    }

    private static (int Count, (int X, int Y, int Width, int Height) Box) InkBounds(PngImage png, int fromRow, int toRow, int background)
    {
        int count = 0, minX = png.Width, maxX = -1, minY = png.Height, maxY = -1;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (!IsInk(png, x, y, background)) continue;
                count++;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        return (count, (minX, minY, maxX - minX + 1, maxY - minY + 1));
    }

    /// <summary>The share of the bounds' edge pixels (within 2 pixels of each side) that carry ink.</summary>
    private static double SideCoverage(PngImage png, (int X, int Y, int Width, int Height) b, int background)
    {
        int hit = 0, total = 0;
        void Probe(int x, int y, int dx, int dy)
        {
            total++;
            for (var k = 0; k < 3; k++)
                if (IsInk(png, x + dx * k, y + dy * k, background)) { hit++; return; }
        }
        for (var x = b.X + 2; x < b.X + b.Width - 2; x++) { Probe(x, b.Y, 0, 1); Probe(x, b.Y + b.Height - 1, 0, -1); }
        for (var y = b.Y + 2; y < b.Y + b.Height - 2; y++) { Probe(b.X, y, 1, 0); Probe(b.X + b.Width - 1, y, -1, 0); }
        return total == 0 ? 0 : (double)hit / total;
    }

    private static bool IsInk(PngImage png, int x, int y, int background) => Lightness(png.Rgb(x, y)) - Lightness(background) >= 120;

    private static int Lightness(int rgb) => ((rgb >> 16) & 255) + ((rgb >> 8) & 255) + (rgb & 255);
}
