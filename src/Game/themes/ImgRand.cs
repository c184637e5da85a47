using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>Shows one picture of its list, picked at random, in a UI image before the first frame.</summary>
public class ImgRand : Component
{
    public Image? imgComp;
    public Sprite?[] imgs = [];

    protected override void OnStart()
    {
        if (!imgComp.Exists() || imgs.Length == 0) return;
        var sprite = imgs[Random.Shared.Next(imgs.Length)];
        if (sprite is not null) imgComp!.Sprite = sprite;
    }
}
