using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// The persistent services built from the shipped content, as the start-up scene makes them, with helpers to
/// register probe dialogs and to press buttons.
/// </summary>
public abstract class UiTestBase : GameTestBase
{
    protected UiTestBase() : base(RepoContent.Root)
    {
        RunServices.Ensure();
        Host.Step();
    }

    protected static DialogController Manager => DialogController.Ins;

    protected Image Overlay => Scenes.FindFirst<DialogOverlay>()!.overlay!;

    /// <summary>Makes the template of <paramref name="type"/> a probe whose closing clip lasts <paramref name="hideLength"/> s.</summary>
    protected static void UseProbe(DialogType type, float hideLength = DialogAnimations.HIDE_LENGTH)
    {
        var (dialog, _) = DialogTemplates.CreateCard<ProbeDialog>("Probe" + type, new Vector2(600f, 400f));
        dialog.enableAd = false;
        dialog.anim!.Controller = DialogAnimations.Controller(hideLength: hideLength);
        Manager.baseDialogs[(int)type] = dialog;
    }

    /// <summary>Shows a new dialog of the type and returns it, whether or not the option let it through.</summary>
    protected static ProbeDialog Open(DialogType type, DialogShow option = DialogShow.DONT_SHOW_IF_OTHERS_SHOWING)
    {
        var dialog = (ProbeDialog)Manager.GetDialog(type)!;
        Manager.ShowDialog(dialog, option);
        return dialog;
    }

    /// <summary>Lets a pop-in play out so that the dialog rests in "Idle" again.</summary>
    protected void Settle() => Host.StepSeconds(DialogAnimations.SHOW_LENGTH + 0.1);

    /// <summary>Presses and releases the pointer on the middle of a button.</summary>
    protected void Press(Button button)
    {
        var centre = button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;
        Host.Input.Click(centre);
        Host.Step(2);
    }
}
