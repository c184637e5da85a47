using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// How a player walks a focus to what they want: a step towards where it lies on the screen (up or down first
/// when it is on another row, else left or right), again and again, as they would by eye.
/// </summary>
public static class FocusWalk
{
    /// <summary>Steps a player takes at most before a test gives up.</summary>
    public const int MaxSteps = 30;

    /// <summary>Steps until <paramref name="arrived"/>; <paramref name="at"/> says where the focus and the target are on the screen.</summary>
    public static void Walk(Func<bool> arrived, Func<(Vector2 Focus, Vector2 Target)> at, Action<FocusMove> step)
    {
        for (var i = 0; i < MaxSteps && !arrived(); i++)
        {
            var (from, to) = at();
            var d = to - from;
            step(MathF.Abs(d.Y) > 20f ? (d.Y > 0 ? FocusMove.Down : FocusMove.Up) : d.X > 0 ? FocusMove.Right : FocusMove.Left);
        }
    }
}
