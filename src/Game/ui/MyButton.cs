using Orrin.Runtime;
using Orrin.Runtime.UI;

/// <summary>The base of the framework's buttons: binds the UI button on its object to <see cref="OnButtonClick"/>.</summary>
public class MyButton : Component
{
    public Button? button;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
    }

    public virtual void OnButtonClick() { }
}
