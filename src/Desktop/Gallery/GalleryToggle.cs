using Brivel;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Gallery;

/// <summary>An on/off switch of the gallery that also spells out its state next to it.</summary>
public sealed class GalleryToggle : TButton
{
    public Text? StateText;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        ShowState();
    }

    public void ShowState()
    {
        if (StateText is not null) StateText.Content = IsOn ? "On" : "Off";
    }
}
