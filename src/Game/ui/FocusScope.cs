using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Marks a screen whose controls the keyboard and gamepad focus moves between while no dialog is up (the menu);
/// the focus starts on <see cref="mainButton"/>. The latest one enabled is the one in use.
/// </summary>
public sealed class FocusScope : Component
{
    public Button? mainButton;

    /// <summary>The scope lies over every dialog (an overlay): while it is up the focus keeps to it, not to the dialog under it.</summary>
    public bool inFront;

    /// <summary>What the back key does while the scope has the focus, taking the key from the rest of the frame; null leaves the key alone.</summary>
    public Action? onBack;

    protected override void OnEnabled()
    {
        if (KeyFocus.HasInstance) KeyFocus.Ins.AddScope(this);
    }

    protected override void OnDisabled()
    {
        if (KeyFocus.HasInstance) KeyFocus.Ins.RemoveScope(this);
    }
}
