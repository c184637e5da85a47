using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>Checks that the shipped board as drawn now sits in the main camera's view between the HUD bars.</summary>
public static class BoardInView
{
    /// <summary>
    /// Every ball of the board (resting, lifted or on its way) inside the view between the bars, the holders inside
    /// the sides, and the lower row's stands above the bottom bar wherever the window is wide enough for that.
    /// </summary>
    public static void Assert(LevelManager manager, string shape)
    {
        var camera = Camera.Main!;
        var view = camera.ViewSize;
        var cx = camera.Transform.Position.X;
        var cy = camera.Transform.Position.Y;
        var barTop = cy + view.Y * (0.5f - GameplaySceneBuilder.TOP_RESERVE) + 1e-3f;
        var barBottom = cy - view.Y * (0.5f - GameplaySceneBuilder.BOTTOM_RESERVE) - 1e-3f;
        var left = cx - view.X * 0.5f - 1e-3f;
        var right = cx + view.X * 0.5f + 1e-3f;

        foreach (var ball in Scenes.FindAll<Ball>())
        {
            var p = ball.Transform.Position;
            var r = HolderTemplate.BALL_RADIUS * ball.Transform.LossyScale.Y;
            Xunit.Assert.True(p.Y + r <= barTop && p.Y - r >= barBottom, $"{shape}: a ball at {p} reaches under a bar ({barBottom}..{barTop})");
            Xunit.Assert.True(p.X - r >= left && p.X + r <= right, $"{shape}: a ball at {p} is off the side ({left}..{right})");
        }

        var top = (manager._holders.Count + 1) / 2;
        var byWidth = LevelManager.WidthFitSize(Width(manager), Screen.Width, Screen.Height);
        var standsClear = byWidth <= LevelManager.STANDS_CLEAR_FROM * manager.HeightFitSize();
        for (var i = 0; i < manager._holders.Count; i++)
        {
            var stand = manager._holders[i].holder!.Bounds;
            Xunit.Assert.True(stand.X >= left && stand.XMax <= right, $"{shape}: holder {i} is off the side");
            if (standsClear && i >= top)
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
