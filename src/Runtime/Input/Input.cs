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

    /// <summary>A key went down even while the keys are held from the screens: for keys that act on the window.</summary>
    public static bool WindowKeyWentDown(Key key) => S.WindowKeyWentDown(key);

    /// <summary>Keeps every key from the screens until <paramref name="holder"/> calls <see cref="ReleaseKeys"/>.</summary>
    public static void HoldKeys(object holder) => S.HoldKeys(holder);

    public static void ReleaseKeys(object holder) => S.ReleaseKeys(holder);

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackWentDown => S.KeyWentDown(Key.Escape);
}
