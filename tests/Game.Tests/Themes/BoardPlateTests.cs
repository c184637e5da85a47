using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// The board stands on its plate in every theme and window shape: the plate covers every holder, its stand and
/// its lifted ball, follows the board through a resize and a change of backdrop shape, and every ambient
/// decoration (twinkles, bubbles, leaves, snowflakes, clouds) is drawn under it, so nothing moves over or behind
/// the board.
/// </summary>
public class BoardPlateTests : ShippedLevelFixture
{
    public static TheoryData<int> ThemeIds => [.. Enumerable.Range(0, ThemeDressings.All.Count)];

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void The_plate_covers_the_board_in_every_shape_and_every_decoration_is_drawn_under_it(int themeId)
    {
        Open(GameMode.Hard, 320, themeId: themeId);
        RunUntilPlaying();
        Tap(0);
        Host.Step(10);
        Assert.True(Manager._holders[0].IsPending);
        var plate = Scenes.FindAll<BoardPlate>().Single();

        var decor = Scenes.FindAll<Theme>().Single().Entity.Transform.Find("Decor")!.Entity;
        var ambient = new List<SpriteRenderer>();
        decor.GetComponentsInChildren(ambient, includeInactive: true);
        Assert.True(ambient.Count >= 10);
        Assert.All(ambient, r => Assert.True(r.SortingOrder < BoardPlate.ORDER, $"{r.Entity.Name} draws at {r.SortingOrder}, over the plate"));
        Assert.True(plate.rim!.SortingOrder < HolderTemplate.BODY_ORDER);

        foreach (var (width, height) in new[] { (1080, 1920), (1280, 720), (2560, 1080), (1024, 1024), (540, 960) })
        {
            Host.Headless.HeadlessGraphics.Width = width;
            Host.Headless.HeadlessGraphics.Height = height;
            Host.Step(2);
            Assert.True(plate.plate!.Enabled);
            var drawn = plate.plate.Bounds;
            foreach (var holder in Manager._holders)
            {
                var b = holder.holder!.Bounds;
                Assert.True(b.X >= drawn.X && b.XMax <= drawn.XMax && b.Y >= drawn.Y && b.YMax <= drawn.YMax,
                    $"{width}x{height}: a holder at {b} stands off the plate {drawn}");
            }
            foreach (var ball in Scenes.FindAll<Ball>())
            {
                var p = ball.Transform.Position;
                Assert.True(p.X > drawn.X && p.X < drawn.XMax && p.Y > drawn.Y && p.Y < drawn.YMax, $"{width}x{height}: a ball at {p} is off the plate {drawn}");
            }
            var shape = BackdropShape.Nearest(width, height);
            Assert.All(Scenes.FindAll<BackdropPicker>(), p => Assert.Same(SceneAssets.Sprite(shape.Picture(ThemeDressings.All[themeId].Name, p.layer)), p.sp!.Sprite));
        }
    }

    /// <summary>
    /// Asking for a picture starts decoding it, so a backdrop asks only for the shape it shows: the other shape's
    /// pixels, decoded and never drawn, would be held for as long as the level lasts.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_level_asks_only_for_the_backdrop_shape_it_shows(int width, int height)
    {
        PlayAt(width, height, GameMode.Easy, 1, themeId: 0);
        var shown = BackdropShape.Nearest(width, height);
        var other = BackdropShape.All.Single(s => s != shown);
        var pictures = Host.Headless.HeadlessGraphics.PicturesLoaded.Select(p => p.Replace('\\', '/')).ToList();
        var layers = Scenes.FindAll<BackdropPicker>().Select(p => p.layer).ToList();
        Assert.NotEmpty(layers);
        foreach (var layer in layers)
        {
            Assert.Contains(pictures, p => p.EndsWith(shown.Picture(ThemeDressings.All[0].Name, layer) + ".png", StringComparison.Ordinal));
            Assert.DoesNotContain(pictures, p => p.EndsWith(other.Picture(ThemeDressings.All[0].Name, layer) + ".png", StringComparison.Ordinal));
        }
    }
}
