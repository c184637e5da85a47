namespace Brivel;

/// <summary>A button inside a dialog that closes that dialog (the close cross of a plain message).</summary>
public class ButtonCloseDialog : MyButton
{
    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Entity.GetComponentInParent<Dialog>()?.Close();
    }
}
