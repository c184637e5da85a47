using Orrin.Desktop.Demo;
using Orrin.Desktop.Gallery;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>The scenes --scene can open by name; the first one opens when none is named.</summary>
public static class SceneTable
{
    public const string DefaultScene = "demo";

    private static readonly (string Name, string Description, Action<Scene> Build)[] Scenes =
    [
        (DefaultScene, "sprites, tweens, text and sound on the desktop backend", DemoScene.Build),
        ("glyphs", "a line of text in every script the fonts cover, and a missing glyph", GlyphScene.Build),
        ("input", "shows and logs every click, key and wheel turn", InputScene.Build),
        ("ui-gallery", "every UI control on one page", UiGalleryScene.Build),
        ("pieces", "every ball set, holders with balls, a flying ball and fireworks", Brivel.Orrin.PiecesSceneBuilder.Build),
        ("dialogs", "the generic dialogs over a dimmed backdrop, and a toast; Space opens the next, Escape closes", DialogsScene.Build),
    ];

    public static IEnumerable<string> Names => Scenes.Select(s => s.Name);

    public static string Describe() => string.Join(Environment.NewLine, Scenes.Select(s => $"  {s.Name,-12} {s.Description}"));

    public static Action<Scene> Find(string? name)
    {
        name ??= DefaultScene;
        foreach (var s in Scenes)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s.Build;
        throw new UsageException($"No scene is called '{name}'. Scenes: {string.Join(", ", Names)}.");
    }
}
