using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>One page dot of a paged view: its button's image shows whether its page is the current one.</summary>
public class SnapScroll_IndicatorItem : Component
{
    /// <summary>Kept for the designer; the paged view binds the button itself.</summary>
    public SnapScrollRect? snapScroll;

    public Button? btnComp;

    public void UpdateUI(Sprite? stateSprite)
    {
        if (btnComp.Exists() && btnComp!.Image is { } image) image.Sprite = stateSprite;
    }
}
