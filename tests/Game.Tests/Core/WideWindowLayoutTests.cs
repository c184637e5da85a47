/*
 * Builds boards in a 1280 by 720 window and checks the camera's orthographic size against the
 * holders' positions. That size is half the view's height, so the view runs from -size to size,
 * and its half width is size times the aspect ratio.
 */
using System.Numerics;

namespace Orrin.Game.Tests.Core;

/// <summary>A window wider than tall: fitting the width alone would cut the rows off.</summary>
public class WideWindowLayoutTests() : BoardFixture(1280, 720)
{
    [Theory]
    [InlineData(5)]
    [InlineData(14)]
    public void Both_rows_stay_in_view_from_the_stands_to_the_lifted_balls(int columns)
    {
        var manager = Play(Theme(topOffset: 2f, bottomOffset: 3f, top: TopPicture), 1.5f, new Vector2(0f, -1f),
            [.. Enumerable.Range(0, columns).Select(_ => new[] { 0 })]);
        manager.PositionsForHolders(columns, out var width);

        var size = Camera.OrthographicSize;
        // The width fit is only a lower bound here, because the rows' height may ask for a larger
        // view.
        Assert.True(size >= LevelManager.WidthFitSize(width, 1280, 720) - 1e-4f);
        // A size of 9 gives a half width of 16.
        var halfWidth = size * 1280f / 720f;
        foreach (var holder in manager._holders)
        {
            var p = Pos(holder);
            Assert.InRange(p.Y, -size, size);
            // The pending point is the lifted ball's centre; adding the radius gives its top edge.
            Assert.InRange(holder.PendingPoint().Y + Radius, -size, size);
            Assert.InRange(MathF.Abs(p.X), 0f, halfWidth - 0.75f);
        }
    }

    [Fact]
    public void The_hud_reserves_keep_the_rows_clear_of_the_bars()
    {
        Catalogue.thems = [Theme(topOffset: 2f, bottomOffset: 3f)];
        GameManager.LoadGameData = new LoadGameData(GameMode.Easy, new Level { no = 1, map = [new LevelColumn([0]), new LevelColumn([1])] });
        Camera = new Orrin.Runtime.Entity("Camera").AddComponent<Orrin.Runtime.Camera>();
        Camera.IsMainCamera = true;
        var manager = Controller(1.5f, Vector2.Zero);
        // The reserves are set before the frame is stepped, so that the size read afterwards takes
        // them into account.
        manager._topReserve = 0.2f;
        manager._bottomReserve = 0.1f;
        Host.Step();

        var size = Camera.OrthographicSize;
        var top = manager._holders[0].PendingPoint().Y + Radius;
        var bottom = Pos(manager._holders[1]).Y;
        // Reserves are shares of the full height, 2 × size. A top share of 0.2 leaves the rows up
        // to 0.6 × size, and a bottom share of 0.1 starts them at -0.8 × size.
        Assert.True(top <= size - 0.2f * 2f * size + 1e-3f, $"the lifted ball reaches {top}, the bar starts at {size * 0.6f}");
        Assert.True(bottom >= -size + 0.1f * 2f * size - 1e-3f);
    }
}
