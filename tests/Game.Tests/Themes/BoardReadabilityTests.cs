using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;
using Orrin.Tools.ArtForge;
using SkiaSharp;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// The art check over the shipped pictures: the last Hard level opened in each theme, in a window
/// of each backdrop shape, shows that shape's backdrop; what is behind the board there (the shipped layers drawn
/// over each other under the board's plate, where the game puts the plate) stands at least
/// <see cref="Readability.MinFillToBoard"/> from every ball's colour, and the ball colours at least
/// <see cref="Readability.MinBetweenBalls"/> from each other, in CAM02-UCS under normal vision and each simulated
/// deficiency at full severity.
/// </summary>
public abstract class BoardReadabilityTests(int width, int height) : ShippedLevelFixture(width, height)
{
    public static TheoryData<int> ThemeIds => [.. Enumerable.Range(0, ThemeDressings.All.Count)];

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void Every_ball_reads_against_what_is_behind_the_board(int themeId)
    {
        Open(GameMode.Hard, 320, themeId: themeId);
        Host.Step(2);
        var dressing = ThemeDressings.All[themeId];
        var shape = BackdropShape.Nearest(Screen.Width, Screen.Height);
        var plate = Scenes.FindAll<BoardPlate>().Single();
        var area = plate.Area();
        Assert.True(area.Width > 0f && plate.plate!.Enabled, "the plate is under the board");

        var layers = Scenes.FindAll<BackdropPicker>().OrderBy(p => p.sp!.SortingOrder).ToList();
        Assert.Equal(3, layers.Count);
        Assert.All(layers, l => Assert.Same(SceneAssets.Sprite(shape.Picture(dressing.Name, l.layer)), l.sp!.Sprite));
        var sky = layers[0].sp!.Bounds;
        // The plate's rectangle in the picture's pixels (rows run down).
        var (pw, ph) = (shape.Width, shape.Height);
        var rect = new SKRectI(
            (int)((area.X - sky.X) / sky.Width * pw), (int)((sky.YMax - area.YMax) / sky.Height * ph),
            (int)((area.XMax - sky.X) / sky.Width * pw), (int)((sky.YMax - area.Y) / sky.Height * ph));

        var pictures = layers.Select(l => SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "content", shape.Picture(dressing.Name, l.layer) + ".png"))).ToList();
        List<Rgb> behind;
        using (var flat = Readability.Flatten(pictures)) behind = Readability.BehindBoard(flat, rect, dressing.Plate);
        foreach (var picture in pictures) picture.Dispose();
        Assert.NotEmpty(behind);

        foreach (var vision in ColourVision.All)
        {
            var (between, pair) = Readability.ClosestBalls(vision);
            Assert.True(between >= Readability.MinBetweenBalls, $"{vision.Name}: {pair} differ by {between:F1}");
            var (toBoard, ball) = Readability.NearestToBoard(vision, behind);
            Assert.True(toBoard >= Readability.MinFillToBoard, $"{dressing.Name} {pw}x{ph} {vision.Name}: {ball} differs from the board by {toBoard:F1}");
        }
    }
}

public sealed class UprightBoardReadabilityTests() : BoardReadabilityTests(1080, 1920);

public sealed class WideBoardReadabilityTests() : BoardReadabilityTests(1920, 1080);
