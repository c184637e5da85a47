using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The night sky of the free theme behind the start-up screens and the menu, its layers fitted to the screen.</summary>
public static class StartBackdrop
{
    public static readonly string[] Layers = ["pictures/themes/night/sky", "pictures/themes/night/far", "pictures/themes/night/near"];

    public static void Build()
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            if (SceneAssets.Sprite(Layers[i]) is not { } picture) continue;
            var layer = new Entity("Backdrop").AddComponent<SpriteRenderer>();
            layer.Sprite = picture;
            layer.SortingOrder = -100 + i;
            Helper.FitSpriteToScreen(layer, resetScale: true, fitX: true, fixY: true, offsetX: 0f, offsetY: 0f);
        }
    }
}
