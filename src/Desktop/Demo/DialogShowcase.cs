using Brivel;
using Orrin.Runtime;

namespace Orrin.Desktop.Demo;

/// <summary>Opens the generic dialogs one after another: a key press (other than the back key) opens the next.</summary>
public sealed class DialogShowcase : Component
{
    public DialogType First = DialogType.YesNo;

    private int _next;

    protected override void OnStart()
    {
        _next = First switch { DialogType.Ok => 1, DialogType.Message => 2, _ => 0 };
        OpenNext();
        Toast.Ins.ShowMessage("Tap a tube to lift its top ball", 3f);
    }

    protected override void OnUpdate()
    {
        if (Input.KeyWentDown(Key.Space) || Input.KeyWentDown(Key.Enter)) OpenNext();
    }

    private void OpenNext()
    {
        var manager = DialogController.Ins;
        switch (_next++ % 3)
        {
            case 0:
                manager.ShowYesNoDialog("Leave the level?", "Your progress in this level will be lost.", null, null, DialogShow.REPLACE_CURRENT);
                break;
            case 1:
                manager.ShowOkDialog("No connection", "Check your internet connection and try again.", null, DialogShow.REPLACE_CURRENT);
                break;
            default:
                manager.ShowDialog(DialogType.Message, DialogShow.REPLACE_CURRENT);
                manager.current?.title.SetText("Well done!");
                manager.current?.message.SetText("Every colour has found its tube.");
                break;
        }
    }
}
