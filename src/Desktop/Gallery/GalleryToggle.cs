using Brivel;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Gallery;

/// <summary>An on/off switch of the gallery that also spells out its state next to it.</summary>
public sealed class GalleryToggle : TButton
{
    public Text? stateText;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        ShowState();
    }

    public void ShowState()
    {
        if (stateText is not null) stateText.Content = IsOn ? "On" : "Off";
    }
}
