using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>A confirmation with two answers; each runs its callback, then closes the dialog.</summary>
public class YesNoDialog : Dialog
{
    public Button? yesButton;
    public Button? noButton;
    public Action? onYesClick;
    public Action? onNoClick;

    protected override void OnCreated()
    {
        base.OnCreated();
        yesButton?.OnClick.AddListener(OnYesClick);
        noButton?.OnClick.AddListener(OnNoClick);
    }

    public virtual void OnYesClick()
    {
        // A second press while the dialog animates out must not answer twice.
        if (IsClosing) return;
        onYesClick?.Invoke();
        Close();
    }

    public virtual void OnNoClick()
    {
        if (IsClosing) return;
        onNoClick?.Invoke();
        Close();
    }
}
