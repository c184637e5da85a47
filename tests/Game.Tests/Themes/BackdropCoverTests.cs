using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// Every backdrop covers the window in its own shape: scaled alike on both axes to the larger of the two ratios,
/// centred, and fitted again in the frame the window changes. Built from the shipped pictures (1080 × 1920).
/// </summary>
public class BackdropCoverTests : GameTestBase
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },    // the reference shape
        { 1080, 1920 },
        { 1280, 720 },
        { 1920, 1080 },  // full screen on a common display
        { 2560, 1080 },  // ultra-wide
        { 600, 1600 },   // taller than the pictures
        { 1000, 1000 },
    };

    private readonly Camera _camera;

    public BackdropCoverTests()
    {
        _camera = SceneCamera.Build(Color.Black);
        _camera.OrthographicSize = 7.3f; // a board's fit, not the pictures' own size
    }

    private void Window(int width, int height)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
    }

    private List<SpriteRenderer> Backdrops()
    {
        return [.. Scenes.FindAll<SpriteRenderer>().Where(r => r.Entity.Name.StartsWith("Backdrop", StringComparison.Ordinal))];
    }

    private void AssertCovers(IReadOnlyList<SpriteRenderer> backdrops, int width, int height)
    {
        Assert.Equal(3, backdrops.Count);
        var view = _camera.ViewSize;
        Assert.Equal(2f * _camera.OrthographicSize * width / height, view.X, 1e-3f);
        foreach (var b in backdrops)
        {
            var scale = b.Transform.LossyScale;
            Assert.Equal(scale.X, scale.Y, 4);
            var r = b.Bounds;
            const float eps = 1e-3f;
            Assert.True(r.Width >= view.X - eps && r.Height >= view.Y - eps, $"{r.Size} leaves part of the {view} view bare at {width}x{height}");
            Assert.True(MathF.Abs(r.Width - view.X) < eps || MathF.Abs(r.Height - view.Y) < eps, $"{r.Size} is larger than needed for {view}");
            Assert.Equal(1080f / 1920f, r.Width / r.Height, 1e-3f);
            Assert.Equal(0f, r.Center.X, 1e-3f);
            Assert.Equal(0f, r.Center.Y, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menus_night_sky_covers_the_window_in_its_shape_and_follows_a_resize(int width, int height)
    {
        Window(540, 960);
        StartBackdrop.Build();
        Host.Step();

        Window(width, height);
        Host.Step();

        AssertCovers(Backdrops(), width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_themes_backdrops_cover_the_window_and_follow_the_window_and_the_board_fit(int width, int height)
    {
        foreach (var item in ThemeCatalogue.Build(ThemeDressings.All))
        {
            Window(width, height);
            var theme = Entity.Instantiate(item.themePrefab!, Vector3.Zero, Quaternion.Identity);
            theme.Init();
            Host.Step();
            AssertCovers(Backdrops(), width, height);

            // A level with more holders widens the camera's view; a window turned round swaps the shape.
            _camera.OrthographicSize = 11f;
            Window(height, width);
            Host.Step();
            AssertCovers(Backdrops(), height, width);

            Entity.Destroy(theme.Entity);
            Host.Step();
            _camera.OrthographicSize = 7.3f;
        }
    }
}
