/*
 * Checks the quads and clip calls that canvases, images, groups and masks produce, as kept by a
 * recording backend. The constructor boots an engine on a manual clock and makes one canvas and a
 * bordered sprite; a test then adds images, calls Frame once and reads the recorder. Expected
 * rectangles are in window pixels with y pointing down, so an image centred at (540, 960) has its
 * top edge at 960 minus half its height.
 */
using System.Numerics;
using Orrin.Runtime.Backend;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

/// <summary>What the UI layer sends to the backend, on a 1080×1920 window (one pixel per canvas unit).</summary>
public class DrawingTests : IDisposable
{
    private readonly RecordingBackend _backend = new();
    private readonly GameHost _host;
    private readonly ManualClock _clock = new();
    /// <summary>
    /// The random suffix keeps test instances that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orrin-ui-draw-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Canvas _canvas;
    private readonly Sprite _panel;

    public DrawingTests()
    {
        _host = new GameHost(_backend, _clock, new EngineOptions { DataDirectory = _data, LogToConsole = false, LogToFile = false });
        // The engine has to be booted before the canvas is created, and the sprite's texture comes
        // from the same backend that records the drawing.
        _host.Engine.Boot();
        _canvas = UiFactory.CreateCanvas("Canvas");
        var texture = _backend.Recorder.CreateTexture(96, 96, [], "panel");
        // Borders of 30 on a 96 pixel texture leave a middle of 96 - 60 = 36 pixels.
        _panel = new Sprite(texture, new RectF(0, 0, 96, 96), new Vector2(0.5f, 0.5f), 100f, new SpriteBorder(30, 30, 30, 30));
    }

    /// <summary>
    /// The host is shut down first so that it no longer uses the folder. A folder that is missing
    /// or still locked raises an IOException, which must not fail the test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The clock stands still unless it is advanced, so it is moved on before the engine runs the
    /// frame.
    /// </summary>
    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _host.Engine.RunFrame();
    }

    /// <summary>An image centred at canvas (540, 960).</summary>
    private Image Picture(Vector2 size, Transform? parent = null, string name = "image")
    {
        var image = UiFactory.CreateImage(name, parent ?? _canvas.Transform, Color.White, _panel);
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>
    /// Takes the extremes of all four corners, so the result holds for a mirrored or turned quad
    /// too.
    /// </summary>
    private static RectF Bounds(Quad q)
    {
        var min = Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomLeft, q.BottomRight));
        var max = Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.BottomRight));
        return RectF.FromMinMax(min, max);
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        Picture(new Vector2(400, 200)).Type = ImageType.Sliced;
        Frame();

        var quads = _backend.Recorder.Quads.ToList();
        Assert.Equal(9, quads.Count);
        // The picture starts at 540 - 200 = 340 and 960 - 100 = 860.
        var topLeft = quads.Single(q => Bounds(q.Quad).Min == new Vector2(340, 860));
        Assert.Equal(new Vector2(30, 30), Bounds(topLeft.Quad).Size);
        Assert.Equal(new RectF(0, 0, 30, 30), topLeft.Source);
        var middle = quads.Single(q => q.Source == new RectF(30, 30, 36, 36));
        // The middle lies 30 inside each edge: 340 + 30 and 860 + 30, with a size of 400 - 60 by
        // 200 - 60.
        Assert.Equal(new RectF(370, 890, 340, 140), Bounds(middle.Quad));
    }

    [Fact]
    public void Sliced_image_smaller_than_its_borders_shrinks_them_instead_of_overlapping()
    {
        Picture(new Vector2(40, 40)).Type = ImageType.Sliced;
        Frame();

        var quads = _backend.Recorder.Quads.ToList();
        // Two borders of 30 need 60 but only 40 is there, so each shrinks to 20. The edges and the
        // middle are left with no area and are not drawn.
        Assert.Equal(4, quads.Count);
        Assert.All(quads, q => Assert.Equal(new Vector2(20, 20), Bounds(q.Quad).Size));
    }

    /// <summary>
    /// The picture spans 440 to 640, so a quarter is 50 wide, and from the right it starts at 590.
    /// The source is cut by the same share: 96 × 0.25 = 24, starting at 96 - 24 = 72.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 440f, 50f, 0f, 24f)]
    [InlineData(FillOrigin.Right, 0.25f, 590f, 50f, 72f, 24f)]
    [InlineData(FillOrigin.Left, 1f, 440f, 200f, 0f, 96f)]
    public void Horizontal_fill_shows_the_share_of_the_picture_from_its_origin(FillOrigin origin, float amount,
        float x, float width, float sourceX, float sourceWidth)
    {
        var image = Picture(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Frame();

        var q = Assert.Single(_backend.Recorder.Quads);
        Assert.Equal(new RectF(x, 910, width, 100), Bounds(q.Quad));
        Assert.Equal(new RectF(sourceX, 0, sourceWidth, 96), q.Source);
    }

    /// <summary>
    /// The count is one quad for each quarter touched. An eighth is 45 degrees and just reaches the
    /// corner (640, 860), so its bounds equal those of the full quarter.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 1, 540f, 860f, 640f, 960f)]   // clockwise from the top: the top-right quarter
    [InlineData(0.25f, false, 1, 440f, 860f, 540f, 960f)]  // anticlockwise: the top-left quarter
    [InlineData(0.5f, true, 2, 540f, 860f, 640f, 1060f)]   // the right half
    [InlineData(0.125f, true, 1, 540f, 860f, 640f, 960f)]  // a wedge inside the top-right quarter
    [InlineData(0f, true, 0, 0f, 0f, 0f, 0f)]
    public void Radial_fill_covers_the_turned_share_around_the_centre(float amount, bool clockwise, int quads,
        float minX, float minY, float maxX, float maxY)
    {
        var image = Picture(new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        Frame();

        var drawn = _backend.Recorder.Quads.Select(q => Bounds(q.Quad)).ToList();
        Assert.Equal(quads, drawn.Count);
        // With nothing drawn, the folds below would return their extreme seed values.
        if (quads == 0) return;
        var min = drawn.Aggregate(new Vector2(float.MaxValue), (m, r) => Vector2.Min(m, r.Min));
        var max = drawn.Aggregate(new Vector2(float.MinValue), (m, r) => Vector2.Max(m, r.Max));
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
    }

    /// <summary>An image with a texture of its own name, so the recorded calls say who drew.</summary>
    private Image Named(string name, Vector2 size, Transform parent)
    {
        var image = Picture(size, parent, name);
        image.Sprite = Sprite.FromTexture(_backend.Recorder.CreateTexture(8, 8, [], name));
        return image;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_children_in_sibling_order_with_group_alpha_and_clips()
    {
        // This canvas is made and filled before the other one gets its images, yet draws last
        // because 10 sorts after 1.
        var top = UiFactory.CreateCanvas("Top", 10);
        Named("over", new Vector2(50, 50), top.Transform);
        _canvas.SortingOrder = 1;
        var panel = Named("panel", new Vector2(500, 500), _canvas.Transform);
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.Entity.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.Entity.AddComponent<RectMask>();
        Named("first", new Vector2(100, 100), panel.Transform);
        Named("second", new Vector2(100, 100), panel.Transform).Transform.SetAsFirstSibling();
        // The left edge lands at 540 + 900 - 50 = 1390, beyond the mask's right edge at 790, so
        // this image must leave no call at all.
        Named("outside", new Vector2(100, 100), panel.Transform).RectTransform.AnchoredPosition = new Vector2(900, 0);
        Frame();

        var calls = _backend.Recorder.Calls;
        // The clip is pushed after the panel's own picture and popped after its children, so it
        // bounds only them.
        Assert.Equal(["panel", "push", "second", "first", "pop", "over"], calls.Select(c => c.What));
        Assert.Equal(new RectF(290, 710, 500, 500), calls[1].Source);
        // The group acts on its own entity as well: 0.8 × 0.5 = 0.4. The white children get 1 ×
        // 0.5, and the other canvas is untouched.
        Assert.Equal(new Color(1, 0, 0, 0.4f), calls[0].Tint);
        Assert.Equal(new Color(1, 1, 1, 0.5f), calls[2].Tint);
        Assert.Equal(Color.White, calls[5].Tint);
    }
}
