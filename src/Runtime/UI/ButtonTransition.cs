namespace Orrin.Runtime.UI;

/// <summary>How a button shows that it is pressed, hovered or disabled.</summary>
public enum ButtonTransition
{
    None = 0,

    /// <summary>Multiplies its target graphic by the colour of the state.</summary>
    ColorTint = 1,

    /// <summary>Shrinks the button's entity while it is pressed.</summary>
    Scale = 2,
}
