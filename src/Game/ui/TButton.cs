using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>An on/off button: each click flips it, and its image shows <see cref="on"/> or <see cref="off"/>.</summary>
public class TButton : MyButton
{
    public bool isOn;
    public Sprite? on;
    public Sprite? off;

    /// <summary>Raised with the new state after a click flips it (not when <see cref="IsOn"/> is set).</summary>
    public Action<bool>? onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            UpdateButtons();
        }
    }

    /// <summary>Shows the picture of the state it starts in.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        UpdateButtons();
    }

    public override void OnButtonClick()
    {
        isOn = !isOn;
        UpdateButtons();
        onValueChanged?.Invoke(isOn);
    }

    public void UpdateButtons()
    {
        if (GetComponent<Image>() is { } image) image.Sprite = isOn ? on : off;
    }
}
