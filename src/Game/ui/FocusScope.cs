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

    protected override void OnEnabled()
    {
        if (KeyFocus.HasInstance) KeyFocus.Ins.AddScope(this);
    }

    protected override void OnDisabled()
    {
        if (KeyFocus.HasInstance) KeyFocus.Ins.RemoveScope(this);
    }
}
