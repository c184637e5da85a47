using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The night sky of the free theme behind the start-up screens and the menu, its layers covering the screen in their own shape and following a resize.</summary>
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
            var fiter = layer.AddComponent<ScreenFiter>();
            fiter.sp = layer;
            fiter.cover = true;
            fiter.Init();
        }
    }
}
