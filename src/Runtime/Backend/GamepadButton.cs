namespace Orrin.Runtime;

/// <summary>
/// The buttons of a gamepad the game can watch, named by their place rather than their print: the four face
/// buttons by compass point (south is the lower one), the D-pad, the middle buttons and the shoulders.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    South, East, West, North,
    Start, Select,
    LeftShoulder, RightShoulder,
}
