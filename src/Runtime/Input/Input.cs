using System.Numerics;

namespace Orrin.Runtime;

/// <summary>Pointer and keys of the current frame. The primary pointer is the left mouse button or a touch.</summary>
public static class Input
{
    private static InputState S => Engine.Current.InputState;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerWentDown => S.PointerWentDown;
    public static bool PointerWentUp => S.PointerWentUp;
    public static float ScrollDelta => S.ScrollDelta;
    public static bool PointerOverUi => S.PointerOverUi;

    public static bool KeyWentDown(Key key) => S.KeyWentDown(key);

    public static bool ShiftHeld => S.ShiftHeld;
    public static bool ControlHeld => S.ControlHeld;

    /// <summary>A gamepad button (or the left stick, as the D-pad) went down this frame.</summary>
    public static bool GamepadWentDown(GamepadButton button) => S.GamepadWentDown(button);

    public static bool GamepadConnected => S.GamepadConnected;

    /// <summary>The gamepad was plugged in or pulled out since the last frame.</summary>
    public static bool GamepadChanged => S.GamepadChanged;

    public static string GamepadName => S.GamepadName;

    /// <summary>Takes a key from whatever asks after this in the frame.</summary>
    public static void TakeKey(Key key) => S.TakeKey(key);

    public static void TakeGamepad(GamepadButton button) => S.TakeGamepad(button);

    /// <summary>A key went down even while the keys are held from the screens: for keys that act on the window.</summary>
    public static bool WindowKeyWentDown(Key key) => S.WindowKeyWentDown(key);

    /// <summary>Keeps every key from the screens until <paramref name="holder"/> calls <see cref="ReleaseKeys"/>.</summary>
    public static void HoldKeys(object holder) => S.HoldKeys(holder);

    public static void ReleaseKeys(object holder) => S.ReleaseKeys(holder);

    /// <summary>The back key went down this frame: Escape, or a gamepad's east button.</summary>
    public static bool BackWentDown => S.KeyWentDown(Key.Escape) || S.GamepadWentDown(GamepadButton.East);

    /// <summary>Takes the back key from whatever asks after this in the frame.</summary>
    public static void TakeBack()
    {
        S.TakeKey(Key.Escape);
        S.TakeGamepad(GamepadButton.East);
    }
}
