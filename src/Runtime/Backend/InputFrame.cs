using System.Numerics;

namespace Orrin.Runtime.Backend;

/// <summary>One frame of input as the backend saw it.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer position in screen pixels (origin top left).</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerWentDown;
    public bool PointerWentUp;
    public float ScrollDelta;
    public readonly List<Key> KeysWentDown = [];

    /// <summary>A Shift or a Control key is held this frame (either side).</summary>
    public bool ShiftHeld;
    public bool ControlHeld;

    /// <summary>The first gamepad is connected; its name is read only when this changes.</summary>
    public bool GamepadConnected;
    public string GamepadName = "";

    /// <summary>The first gamepad's left stick, each axis from −1 to 1 with y down, as the pointer's.</summary>
    public Vector2 LeftStick;
    public readonly List<GamepadButton> GamepadWentDown = [];

    public void Clear()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        ScrollDelta = 0;
        KeysWentDown.Clear();
        GamepadWentDown.Clear();
    }
}
