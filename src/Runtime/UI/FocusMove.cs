namespace Orrin.Runtime.UI;

/// <summary>A step of the keyboard or gamepad focus: towards a side of the screen, or along the reading order.</summary>
public enum FocusMove
{
    Left, Right, Up, Down,
    Next, Previous,
}
