using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// The time bar's fill keeps the track's round ends at every length: a pill as long as its share of the track's
/// inside and as high as it, its ends scaled to that height; shorter than its two ends, a disc that shrinks whole.
/// </summary>
public class PillFillTests : GameTestBase
{
    private const float Inset = 6f;
    private readonly RectTransform _track;
    private readonly PillFill _fill;

    public PillFillTests()
    {
        var canvas = UiFactory.CreateCanvas("Hud");
        _track = UiFactory.CreateRect("TimeBar", canvas.Transform);
        _track.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 60f));
        var texture = Host.Headless.HeadlessGraphics.CreateTexture(128, 44, [], "fill");
        var picture = new Sprite(texture, new RectF(0, 0, 128, 44), new Vector2(0.5f, 0.5f), border: new SpriteBorder(24, 22, 24, 22));
        _fill = PillFill.Build(_track.Transform, Color.White, picture, Inset);
    }

    [Theory]
    [InlineData(1f, 948f, 48f)]      // the whole inside
    [InlineData(0.5f, 474f, 48f)]
    [InlineData(48f / 948f, 48f, 48f)] // just its two round ends: a disc as high as the pill
    [InlineData(0.02f, 18.96f, 18.96f)] // shorter than its ends: a smaller disc
    public void The_fill_is_a_pill_of_its_share_with_round_ends(float amount, float length, float height)
    {
        _fill.Amount = amount;
        var image = _fill.image!;
        var rect = image.RectTransform.Rect;

        Assert.True(image.Enabled);
        Assert.Equal(length, rect.Width, 2);
        Assert.Equal(height, rect.Height, 2);
        // Its start rests at the track's start, its middle on the track's middle line.
        var (fillMin, fillMax) = Corners(image.RectTransform);
        var (trackMin, trackMax) = Corners(_track);
        Assert.Equal(trackMin.X + Inset, fillMin.X, 2);
        Assert.Equal((trackMin.Y + trackMax.Y) / 2f, (fillMin.Y + fillMax.Y) / 2f, 2);
        // The round ends are the picture's top and bottom borders, scaled to the pill's height.
        Assert.Equal(height, (22f + 22f) * image.BorderScale, 2);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_resized_track_keeps_the_share()
    {
        _fill.Amount = 0f;
        Assert.False(_fill.image!.Enabled);

        _fill.Amount = 0.5f;
        _track.SizeDelta = new Vector2(1200f, 60f);
        Host.Step();
        Assert.Equal((1200f - 2 * Inset) * 0.5f, _fill.image.RectTransform.Rect.Width, 2);
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
