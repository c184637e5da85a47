using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>A message with one button that runs its callback, then closes the dialog.</summary>
public class OkDialog : Dialog
{
    public Button? okButton;
    public Action? onOkClick;

    protected override void OnCreated()
    {
        base.OnCreated();
        okButton?.OnClick.AddListener(OnOkClick);
    }

    public virtual void OnOkClick()
    {
        // A second press while the dialog animates out must not answer twice.
        if (IsClosing) return;
        onOkClick?.Invoke();
        Close();
    }
}
