namespace Brivel;

/// <summary>A button that opens a dialog of a set kind with a set show option.</summary>
public class ButtonOpenDialog : MyButton
{
    public DialogType dialogType;
    public DialogShow dialogShow;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        DialogController.Ins.ShowDialog(dialogType, dialogShow);
    }
}
