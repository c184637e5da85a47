using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Reads the left mouse button as the primary pointer (desktop touch screens reach the window as that button),
/// the keys pressed since the last frame and the mouse wheel. raylib gathers the events while the previous
/// frame ends, so the edges seen here are exactly the ones since the last poll; a click that raylib missed
/// because it pressed and released within one frame comes from <see cref="RawClickWatch"/> as both edges at once.
/// </summary>
internal sealed class RaylibInput : IInputBackend, IDisposable
{
    private readonly RawClickWatch _clicks = RawClickWatch.Open();

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerWentDown = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerWentUp = RL.IsMouseButtonReleased(MouseButton.Left);
        // The watch hears clicks anywhere on the display: only one over this window, while it has the focus, is a tap.
        var missed = _clicks.TakeClick() && !frame.PointerHeld && !frame.PointerWentDown && !frame.PointerWentUp
            && RL.IsWindowFocused() && RL.IsCursorOnScreen();
        if (missed) frame.PointerWentDown = frame.PointerWentUp = true;
        frame.ScrollDelta = RL.GetMouseWheelMove();
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None && !frame.KeysWentDown.Contains(key)) frame.KeysWentDown.Add(key);
        }
    }

    public void Dispose() => _clicks.Dispose();
}
