using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Reads the left mouse button as the primary pointer (desktop touch screens reach the window as that button),
/// the keys pressed since the last frame and the mouse wheel. raylib gathers the events while the previous
/// frame ends, so the edges seen here are exactly the ones since the last poll; a click that raylib missed
/// because it pressed and released within one frame comes from <see cref="RawClickWatch"/> as both edges at once.
/// The first gamepad gives its buttons' presses and its left stick; its name is asked for only when it comes or
/// goes, since raylib hands it over as a new text each time.
/// </summary>
internal sealed class RaylibInput : IInputBackend, IDisposable
{
    private const int Pad = 0;

    private static readonly (Raylib_cs.GamepadButton From, GamepadButton To)[] Buttons =
    [
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.North),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Select),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
    ];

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
        frame.ShiftHeld = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        frame.ControlHeld = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        PollGamepad(frame);
    }

    private static void PollGamepad(InputFrame frame)
    {
        var connected = RL.IsGamepadAvailable(Pad);
        if (connected != frame.GamepadConnected) frame.GamepadName = connected ? RL.GetGamepadName_(Pad) : "";
        frame.GamepadConnected = connected;
        if (!connected)
        {
            frame.LeftStick = default;
            return;
        }
        frame.LeftStick = new(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        foreach (var (from, to) in Buttons)
            if (RL.IsGamepadButtonPressed(Pad, from)) frame.GamepadWentDown.Add(to);
    }

    public void Dispose() => _clicks.Dispose();
}
