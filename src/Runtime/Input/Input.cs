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

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackWentDown => S.KeyWentDown(Key.Escape);
}
