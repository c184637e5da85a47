using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The board by keyboard and gamepad while no dialog is up. A focus moves over the tubes by their places on the
/// screen (Left and Right along a row, Up and Down to the other row; the D-pad or the left stick alike), and
/// Space, Enter or the south button taps the focused tube. The number keys tap a tube directly: 1 to 9 and 0 are
/// tubes 1 to 10 in reading order (the upper row from the left, then the lower one), and with Shift held they
/// are tubes 11 to 20. Backspace, Ctrl+Z or the west button undoes; H or the north button asks for a hint. The
/// first focus key only shows the ring; a tube tapped by its number shows it there.
/// </summary>
public sealed class BoardKeys : Component
{
    /// <summary>Tubes a number key reaches with Shift held: the ten after the first ten.</summary>
    public const int SHIFTED_FIRST = 10;

    [NoCopy] private readonly List<RectF> m_rects = new(32);
    [NoCopy] private int m_focus;

    /// <summary>The tube the focus is on, by its place in the level (from 0).</summary>
    public int Focused => m_focus;

    protected override void OnUpdate()
    {
        if (!Free() || LevelManager.Instance is not { IsAlive: true } level) return;
        var holders = level._holders;
        if (holders.Count == 0) return;
        m_focus = Math.Clamp(m_focus, 0, holders.Count - 1);
        var playing = level.CurrentState == LevelManager.State.Playing;
        var ring = FocusRing.Ins;

        if (NavKeys.Undo)
        {
            if (playing) level.OnClickUndo();
            return;
        }
        if (NavKeys.Hint)
        {
            if (playing) level.GetComponent<LevelHints>()?.OnClickHint();
            return;
        }
        if (NumberKey() is { } number)
        {
            if (number >= holders.Count) return;
            m_focus = number;
            ring.Shown = true;
            if (playing) level.OnClickHolder(holders[number]);
            return;
        }
        var move = NavKeys.Move;
        var press = NavKeys.Press;
        if (move is null && !press) return;
        if (!ring.Shown)
        {
            ring.Shown = true;
            return;
        }
        if (move is { } step)
        {
            Places(level);
            m_focus = Math.Max(0, FocusNavigation.Step(m_rects, m_focus, step));
        }
        else if (playing) level.OnClickHolder(holders[m_focus]);
    }

    protected override void OnLateUpdate()
    {
        if (!FocusRing.Ins.Shown || !Free() || LevelManager.Instance is not { IsAlive: true } level) return;
        var holders = level._holders;
        if (m_focus < 0 || m_focus >= holders.Count) return;
        FocusRing.Ins.Place(ScreenRect(level, holders[m_focus]));
    }

    /// <summary>Nothing covers the board: no dialog up or on its way out, no scene change under way.</summary>
    private static bool Free() =>
        !(DialogController.HasInstance && DialogController.Ins.IsDialogShowingOrClosing())
        && !(ScreenFader.HasInstance && ScreenFader.Ins.IsLoading);

    /// <summary>The number key that taps tube <paramref name="tube"/> (from 0), and whether Shift goes with it.</summary>
    public static (Key Key, bool Shift) KeyOf(int tube)
    {
        var digit = tube % SHIFTED_FIRST;
        return (digit == 9 ? Key.Digit0 : Key.Digit1 + digit, tube >= SHIFTED_FIRST);
    }

    /// <summary>The tube a number key taps this frame (from 0), or none.</summary>
    private static int? NumberKey()
    {
        for (var tube = 0; tube < 2 * SHIFTED_FIRST; tube++)
        {
            var (key, shift) = KeyOf(tube);
            if (shift == Input.ShiftHeld && Input.KeyWentDown(key)) return tube;
        }
        return null;
    }

    private void Places(LevelManager level)
    {
        m_rects.Clear();
        foreach (var holder in level._holders) m_rects.Add(ScreenRect(level, holder));
    }

    /// <summary>The tube's tap area on the screen, in pixels with y down.</summary>
    public static RectF ScreenRect(LevelManager level, Holder holder)
    {
        var camera = level._camera.Exists() ? level._camera! : Camera.Main;
        if (camera is null || holder.GetComponent<BoxCollider2D>() is not { } tap) return default;
        var toWorld = holder.Transform.LocalToWorld;
        var half = tap.Size * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = tap.Offset + new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y);
            var screen = camera.WorldToScreenPoint(Vector2.Transform(corner, toWorld));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return RectF.FromMinMax(min, max);
    }
}
