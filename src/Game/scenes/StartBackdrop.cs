using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The night sky of the free theme behind the start-up screens and the menu, its layers covering the screen in the shape nearest it and following a resize.</summary>
public static class StartBackdrop
{
    public const string THEME = "night";
    public static readonly string[] Layers = ["sky", "far", "near"];

    public static void Build()
    {
        for (var i = 0; i < Layers.Length; i++) BackdropPicker.Build(null, THEME, Layers[i], -100 + i, fitNow: true);
    }
}
