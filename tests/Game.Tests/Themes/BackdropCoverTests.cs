using System.Numerics;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// Backdrops cover the view in their own shape; where that cuts the top and bottom (a window wider than the
/// picture's shape) the picture's bottom rests on the view's bottom so the ground stays in sight, and where it
/// cuts the sides (a taller window) the picture stays centred.
/// </summary>
public class BackdropCoverTests : ThemeFixture
{
    [Theory]
    [InlineData(9f, 16f, 9f, 16f, 0f)]      // same shape: nothing cut
    [InlineData(9f, 16f, 16f, 9f, 9.72f)]   // portrait picture, landscape window: 28.44 tall on a 9-high view, the sky cut
    [InlineData(9f, 16f, 9f, 20f, 0f)]      // taller window: the sides are cut, centred
    [InlineData(16f, 9f, 9f, 16f, 0f)]      // landscape picture, portrait window: the sides are cut
    [InlineData(16f, 9f, 20f, 9f, 1.125f)]  // landscape picture, wider window still
    [InlineData(0f, 16f, 16f, 9f, 0f)]      // an empty picture stays where it is
    public void The_picture_is_raised_until_its_bottom_meets_the_views_bottom_when_the_window_is_wider(
        float pictureW, float pictureH, float viewW, float viewH, float raise)
    {
        var offset = Helper.CoverOffset(new Vector2(pictureW, pictureH), new Vector2(viewW, viewH));
        Assert.Equal(0f, offset.X);
        Assert.Equal(raise, offset.Y, 2);
    }

    [Theory]
    [InlineData(64, 256, true)]   // a picture narrower than the 9 × 16 view's shape: the view is the wider
    [InlineData(64, 64, false)]   // a square picture: the view is the taller, the sides are cut
    [InlineData(128, 64, false)]
    public void A_covering_backdrop_keeps_its_shape_and_its_bottom_or_centre_on_the_view(int width, int height, bool bottomAligned)
    {
        Camera.Main!.Transform.Position = new Vector3(1f, 2f, -10f);
        var texture = Host.Headless.HeadlessGraphics.CreateTexture(width, height, [], "backdrop");
        var sr = new Entity("Backdrop").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(texture, new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f));
        var fiter = sr.Entity.AddComponent<ScreenFiter>();
        fiter.sp = sr;
        fiter.cover = true;
        fiter.Init();

        var scale = sr.Transform.LocalScale;
        Assert.Equal(scale.X, scale.Y, 4);
        var size = sr.Sprite.Size * scale.X;
        Assert.True(size.X >= 9f - 1e-3f && size.Y >= 16f - 1e-3f, $"covers {size}");
        var position = sr.Transform.Position;
        Assert.Equal(1f, position.X, 3);
        var bottom = position.Y - size.Y / 2f;
        if (bottomAligned) Assert.Equal(2f - 8f, bottom, 3);
        else Assert.Equal(2f, position.Y, 3);
    }
}
