using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The keys and gamepad buttons that move and use the focus, read as one: the arrows or the D-pad (and the left
/// stick) move it, Tab and Shift+Tab go along the reading order, Enter, Space or the south button press.
/// </summary>
public static class NavKeys
{
    /// <summary>The focus step asked for this frame, or none.</summary>
    public static FocusMove? Move
    {
        get
        {
            if (Input.KeyWentDown(Key.Left) || Input.GamepadWentDown(GamepadButton.DPadLeft)) return FocusMove.Left;
            if (Input.KeyWentDown(Key.Right) || Input.GamepadWentDown(GamepadButton.DPadRight)) return FocusMove.Right;
            if (Input.KeyWentDown(Key.Up) || Input.GamepadWentDown(GamepadButton.DPadUp)) return FocusMove.Up;
            if (Input.KeyWentDown(Key.Down) || Input.GamepadWentDown(GamepadButton.DPadDown)) return FocusMove.Down;
            if (Input.KeyWentDown(Key.Tab)) return Input.ShiftHeld ? FocusMove.Previous : FocusMove.Next;
            return null;
        }
    }

    /// <summary>The focused control or tube is pressed this frame.</summary>
    public static bool Press => Input.KeyWentDown(Key.Enter) || Input.KeyWentDown(Key.Space) || Input.GamepadWentDown(GamepadButton.South);

    /// <summary>Undo: Backspace, Ctrl+Z or the west button.</summary>
    public static bool Undo => Input.KeyWentDown(Key.Backspace) || (Input.ControlHeld && Input.KeyWentDown(Key.Z)) || Input.GamepadWentDown(GamepadButton.West);

    /// <summary>A hint: H or the north button.</summary>
    public static bool Hint => (!Input.ControlHeld && Input.KeyWentDown(Key.H)) || Input.GamepadWentDown(GamepadButton.North);

    /// <summary>The gamepad's Start, which pauses a level and resumes it.</summary>
    public static bool Pause => Input.GamepadWentDown(GamepadButton.Start);

    /// <summary>Takes this frame's focus keys from whatever asks after the focus has answered them.</summary>
    public static void TakeAll()
    {
        Input.TakeKey(Key.Left);
        Input.TakeKey(Key.Right);
        Input.TakeKey(Key.Up);
        Input.TakeKey(Key.Down);
        Input.TakeKey(Key.Tab);
        Input.TakeKey(Key.Enter);
        Input.TakeKey(Key.Space);
        Input.TakeGamepad(GamepadButton.DPadLeft);
        Input.TakeGamepad(GamepadButton.DPadRight);
        Input.TakeGamepad(GamepadButton.DPadUp);
        Input.TakeGamepad(GamepadButton.DPadDown);
        Input.TakeGamepad(GamepadButton.South);
    }
}
