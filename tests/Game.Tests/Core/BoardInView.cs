using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>Checks that the shipped board as drawn now sits in the main camera's view between the HUD bars.</summary>
public static class BoardInView
{
    /// <summary>
    /// Every ball of the board (resting, lifted or on its way) and every holder with its stand inside the view
    /// and clear of the HUD: between the bars, or between the side groups of a wide window (the HUD's board
    /// frame when the level has one).
    /// </summary>
    public static void Assert(LevelManager manager, string shape)
    {
        var camera = Camera.Main!;
        var view = camera.ViewSize;
        var cx = camera.Transform.Position.X;
        var cy = camera.Transform.Position.Y;
        var barTop = cy + view.Y * (0.5f - manager._topReserve) + 1e-3f;
        var barBottom = cy - view.Y * (0.5f - manager._bottomReserve) - 1e-3f;
        var left = cx - view.X * 0.5f - 1e-3f;
        var right = cx + view.X * 0.5f + 1e-3f;
        if (manager._boardFrame is { } frame)
        {
            var f = frame.ScreenBounds();
            var unitsPerPixel = view.X / Screen.Width;
            left = cx + (f.X - Screen.Width * 0.5f) * unitsPerPixel - 1e-3f;
            right = cx + (f.XMax - Screen.Width * 0.5f) * unitsPerPixel + 1e-3f;
        }

        foreach (var ball in Scenes.FindAll<Ball>())
        {
            var p = ball.Transform.Position;
            var r = HolderTemplate.BALL_RADIUS * ball.Transform.LossyScale.Y;
            Xunit.Assert.True(p.Y + r <= barTop && p.Y - r >= barBottom, $"{shape}: a ball at {p} reaches under a bar ({barBottom}..{barTop})");
            Xunit.Assert.True(p.X - r >= left && p.X + r <= right, $"{shape}: a ball at {p} is off the side ({left}..{right})");
        }

        for (var i = 0; i < manager._holders.Count; i++)
        {
            var stand = manager._holders[i].holder!.Bounds;
            Xunit.Assert.True(stand.X >= left && stand.XMax <= right, $"{shape}: holder {i} is off the side");
            Xunit.Assert.True(stand.Y >= barBottom, $"{shape}: the stand of holder {i} reaches under the bottom bar ({stand.Y} < {barBottom})");
        }
    }

    /// <summary>The width the board asks the camera to show.</summary>
    public static float Width(LevelManager manager)
    {
        manager.PositionsForHolders(manager._holders.Count, out var width);
        return width;
    }
}
