/*
 * Checks what the renderer hands to the graphics backend: camera mapping, drawing order, batching,
 * culling, nine-slicing, material parameters and pixel snapping. The constructor sets up a host
 * and one camera that the tests share. Tests build sprites with Texture and Renderer, then call
 * Frame, which runs one engine frame and returns the quads drawn in it. DrawnTextures reduces
 * these to texture names, so a texture's name is how a test recognises its sprite. Expected pixels
 * follow from 96 pixels per unit, with screen y pointing down.
 */
using System.Numerics;
using Orrin.Runtime.Backend;
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests.World;

public class RenderingTests : IDisposable
{
    // 540 × 960 pixels and an orthographic size of 5: 96 pixels per world unit, the origin at (270, 480).
    private readonly HeadlessHost _host = new(540, 960);
    private readonly Camera _camera;

    public RenderingTests()
    {
        // Created before any test body runs, which makes it the first camera; the main camera test
        // relies on that.
        _camera = new Entity("camera").AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pixel data is left empty, because the tests look only at a texture's name, size and
    /// placement.
    /// </summary>
    private ITexture Texture(string name, int w = 100, int h = 100) => _host.Headless.HeadlessGraphics.CreateTexture(w, h, [], name);

    private SpriteRenderer Renderer(string name, ITexture texture, Vector3 position = default, int order = 0, Transform? parent = null)
    {
        var e = new Entity(name, parent);
        // Local, so with a parent the position is relative to it; without one it is the world
        // position.
        e.Transform.LocalPosition = position;
        var r = e.AddComponent<SpriteRenderer>();
        // FromTexture gives 100 pixels per unit with a centred pivot, so the default 100 × 100
        // texture covers one unit, or 96 screen pixels.
        r.Sprite = Sprite.FromTexture(texture);
        r.SortingOrder = order;
        return r;
    }

    private List<DrawnQuad> Frame()
    {
        // Each call advances the engine by a frame, so changes made since the last call show up in
        // the result.
        _host.Step();
        return _host.Headless.HeadlessGraphics.QuadsDrawnLastFrame;
    }

    private string[] DrawnTextures() => [.. Frame().Select(q => q.Texture.Name)];

    [Theory]
    [InlineData(1f, 2f, 0f, 1f, 2f, 270f, 480f)]
    [InlineData(1f, 2f, 0f, 2f, 3f, 366f, 384f)]
    [InlineData(0f, 0f, 0f, -2.8125f, -5f, 0f, 960f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 270f, 576f)] // the view turns with the camera: what lies to its right shows below
    public void Camera_maps_world_to_screen_with_y_down_and_back(float camX, float camY, float camTurn, float worldX, float worldY, float screenX, float screenY)
    {
        _camera.Transform.Position = new Vector3(camX, camY, -10f);
        _camera.Transform.LocalEulerAngles = new Vector3(0, 0, camTurn);
        // In the second case the point is one unit right of and one above the camera: 270 + 96 =
        // 366 and 480 - 96 = 384. In the third, -2.8125 × 96 = -270 and 5 × 96 = 480 lead to the
        // bottom left corner (0, 960).
        var screen = _camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = _camera.ScreenToWorldPoint(screen);
        Assert.Equal(worldX, back.X, 4);
        Assert.Equal(worldY, back.Y, 4);
        // The height is twice the orthographic size, and the width follows the screen's shape: 10
        // × 540 / 960 = 5.625. Turning the camera does not change it.
        Assert.Equal(new Vector2(5.625f, 10f), _camera.ViewSize);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_marked_one_else_the_first_enabled()
    {
        var second = new Entity("second").AddComponent<Camera>();
        Assert.Same(_camera, Camera.Main);
        // The mark outweighs age: the second camera wins although it was created later.
        second.IsMainCamera = true;
        Assert.Same(second, Camera.Main);
        // A mark on a disabled camera counts for nothing, so the choice falls back to the first
        // enabled one.
        second.Enabled = false;
        Assert.Same(_camera, Camera.Main);
        // An inactive entity takes its camera out as well. With both cameras off there is no main
        // camera, and the result is null.
        _camera.Entity.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Draws_by_sorting_order_then_creation_order_and_only_enabled_renderers()
    {
        // Everything sits on the same spot, so batching may not reorder anything.
        var a = Renderer("a", Texture("a"), order: 1);
        var b = Renderer("b", Texture("b"), order: 0);
        var c = Renderer("c", Texture("c"), order: 1);
        // b comes first with order 0; a and c tie at 1 and keep their creation order.
        Assert.Equal(["b", "a", "c"], DrawnTextures());

        b.SortingOrder = 2;
        Assert.Equal(["a", "c", "b"], DrawnTextures());

        a.Enabled = false;
        c.Entity.SetActive(false);
        Assert.Equal(["b"], DrawnTextures());

        // Coming back keeps the place given by creation.
        c.Entity.SetActive(true);
        a.Enabled = true;
        // All three now share order 1, so creation alone decides. Had re-enabling counted, c would
        // come before a, as it was switched on first.
        b.SortingOrder = 1;
        Assert.Equal(["a", "b", "c"], DrawnTextures());

        Entity.Destroy(a.Entity);
        // Gives the destruction a frame of its own before DrawnTextures runs and inspects the next
        // one.
        _host.Step();
        Assert.Equal(["b", "c"], DrawnTextures());
    }

    [Theory]
    [InlineData(false, false, 246f, 576f)]
    [InlineData(true, false, 246f, 384f)]
    [InlineData(false, true, 294f, 576f)]
    public void Quad_follows_a_rotated_and_scaled_parent_and_the_flips(bool flipX, bool flipY, float topLeftX, float topLeftY)
    {
        var parent = new Entity("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        // 100 × 50 pixels at 100 per unit: 1 × 0.5 units, pivot in the centre.
        var r = Renderer("child", Texture("t", 100, 50), parent: parent.Transform);
        // A flip moves the corner before the parent's transform applies. With FlipX it starts at
        // (0.5, 0.25), is scaled to (1, 0.25) and turned to (-0.25, 1), which is pixel (246, 384).
        r.FlipX = flipX;
        r.FlipY = flipY;
        // Four different components, so a mixed-up channel would show in the tint.
        r.Color = new Color(1, 0.5f, 0.25f, 0.75f);

        var quad = Assert.Single(Frame());
        // The texture's top-left corner: local (-0.5, 0.25) → scaled (-1, 0.25) → turned 90° (-0.25, -1).
        Assert.Equal(topLeftX, quad.Destination.TopLeft.X, 3);
        Assert.Equal(topLeftY, quad.Destination.TopLeft.Y, 3);
        // The source rectangle is the same for all cases: flips show up in the destination
        // corners, not here.
        Assert.Equal(new RectF(0, 0, 100, 50), quad.Source);
        Assert.Equal(r.Color, quad.Tint);
        // The opposite corner is the mirror image through the centre of the screen.
        Assert.Equal(540f - topLeftX, quad.Destination.BottomRight.X, 3);
        Assert.Equal(960f - topLeftY, quad.Destination.BottomRight.Y, 3);
    }

    [Theory]
    [InlineData(2f, new[] { "atlas", "atlas", "other" }, 2)]   // the second atlas sprite jumps the other one
    [InlineData(0.5f, new[] { "atlas", "other", "atlas" }, 3)] // it overlaps the other one: order stands
    public void Sprites_of_one_texture_batch_when_nothing_in_between_overlaps(float lastX, string[] order, int batches)
    {
        var atlas = Texture("atlas");
        // Each sprite is one unit wide, so the other one covers x from -0.5 to 0.5. A last sprite
        // at 2 starts at 1.5 and may join the first atlas sprite's batch; at 0.5 it starts at 0,
        // and moving it would change what covers what.
        Renderer("a1", atlas, new Vector3(-2, 0, 0));
        Renderer("o", Texture("other"), new Vector3(0, 0, 0));
        Renderer("a2", atlas, new Vector3(lastX, 0, 0));
        Assert.Equal(order, DrawnTextures());
        Assert.Equal(batches, _host.Headless.HeadlessGraphics.BatchesLastFrame);
    }

    [Fact]
    public void Sprites_outside_the_view_are_not_drawn()
    {
        // The view reaches 2.8125 units to each side. This sprite spans 2 to 3 and is partly
        // visible, while the next spans 3 to 4 and is wholly outside.
        Renderer("in", Texture("in"), new Vector3(2.5f, 0, 0));
        Renderer("out", Texture("out"), new Vector3(3.5f, 0, 0));
        // It stands in the middle of the view, so its colour is what keeps it from being drawn.
        Renderer("clear", Texture("clear")).Color = Color.Clear;
        Assert.Equal(["in"], DrawnTextures());
    }

    [Fact]
    public void Sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        // 30 × 30 pixels at 10 per unit with a 10-pixel border, drawn 4 × 3 units: corners stay 1 unit (96 px).
        var tex = Texture("panel", 30, 30);
        var e = new Entity("panel");
        var r = e.AddComponent<SpriteRenderer>();
        // Built by hand instead of through Renderer, because it needs its own scale and a border.
        r.Sprite = new Sprite(tex, new RectF(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10f, new SpriteBorder(10, 10, 10, 10));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(4, 3);

        var quads = Frame();
        Assert.Equal(9, quads.Count);
        // Pieces are found by their source rectangle, so the test does not depend on the order in
        // which the nine are drawn.
        var topLeft = quads.Single(q => q.Source == new RectF(0, 0, 10, 10));
        Assert.Equal(new Vector2(270 - 192, 480 - 144), topLeft.Destination.TopLeft);
        Assert.Equal(96f, topLeft.Destination.TopRight.X - topLeft.Destination.TopLeft.X, 3);
        var centre = quads.Single(q => q.Source == new RectF(10, 10, 10, 10));
        // The middle takes what the corners leave: 4 - 2 = 2 units across and 3 - 2 = 1 unit down.
        Assert.Equal(2 * 96f, centre.Destination.TopRight.X - centre.Destination.TopLeft.X, 3);
        Assert.Equal(96f, centre.Destination.BottomLeft.Y - centre.Destination.TopLeft.Y, 3);
        Assert.Equal(new RectF(-2, -1.5f, 4, 3), r.Bounds);
    }

    [Fact]
    public void Material_parameters_are_per_renderer_and_survive_template_copies()
    {
        var template = Entity.CreateTemplate("t");
        var original = template.AddComponent<SpriteRenderer>();
        original.SetFloat("_FlashAmount", 0.5f);
        var copy = Entity.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // Writing to the copy must leave the template at 0.5, so the two cannot share one set of
        // parameters.
        copy.SetFloat("_FlashAmount", 1f);
        Assert.Equal(0.5f, original.GetFloat("_FlashAmount"));
        Assert.Equal(1f, copy.GetFloat("_FlashAmount"));
        // A parameter that was never set reads as 0 rather than failing.
        Assert.Equal(0f, copy.GetFloat("missing"));
    }

    [Fact]
    public void A_pixel_snapped_picture_steps_a_whole_pixel_at_a_time_and_keeps_its_size()
    {
        // 96 pixels a unit: a hundredth of a unit is under a pixel.
        var r = Renderer("cloud", Texture("cloud", 50, 30), new Vector3(0.001f, 0.004f, 0f));
        // Taken before snapping is switched on, as the reference for the size.
        var free = Frame().Single().Destination;
        r.PixelSnap = true;
        var first = Frame().Single().Destination;
        // The pivot (the middle) lands on a whole pixel; the picture keeps its size.
        var middle = (first.TopLeft + first.BottomRight) / 2f;
        Assert.Equal(new Vector2(MathF.Round(middle.X), MathF.Round(middle.Y)), middle);
        Assert.Equal(free.BottomRight - free.TopLeft, first.BottomRight - first.TopLeft);

        // Drifting by less than half a pixel leaves it where it was; a whole pixel moves it by one.
        r.Transform.Position += new Vector3(0.004f, 0f, 0f);
        Assert.Equal(first, Frame().Single().Destination);
        r.Transform.Position += new Vector3(1f / 96f, 0f, 0f);
        Assert.Equal(first.TopLeft + new Vector2(1f, 0f), Frame().Single().Destination.TopLeft);
    }
}
