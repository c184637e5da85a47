using Orrin.Runtime;

namespace Brivel;

/// <summary>A button (and optionally a key) that switches to a scene; the key waits while a dialog is open.</summary>
public class ButtonGotoScene : MyButton
{
    public int sceneIndex;
    public bool useScreenFader;
    public bool useKeyCode;
    public Key keyCode = Key.Escape;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        CUtils.LoadScene(sceneIndex, useScreenFader);
    }

    protected override void OnUpdate()
    {
        if (!useKeyCode || !Input.KeyWentDown(keyCode)) return;
        if (DialogController.HasInstance && DialogController.Ins.IsDialogShowing()) return;
        CUtils.LoadScene(sceneIndex, useScreenFader);
    }
}
