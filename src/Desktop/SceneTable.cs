using Orrin.Desktop.Demo;
using Orrin.Desktop.Gallery;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>
/// What --scene can open by name: each entry registers the scenes it needs (a single scene at build index 0,
/// or the game's whole set); <see cref="DefaultScene"/> opens when none is named.
/// </summary>
public static class SceneTable
{
    public const string DefaultScene = "game";

    private static readonly (string Name, string Description, Action<SceneRegistry> Register)[] Scenes =
    [
        (DefaultScene, "the game: loading, menu and levels", Brivel.Orrin.GameScenes.Register),
        ("demo", "sprites, tweens, text and sound on the desktop backend", Single("demo", DemoScene.Build)),
        ("glyphs", "a line of text in every script the fonts cover, and a missing glyph", Single("glyphs", GlyphScene.Build)),
        ("input", "shows and logs every click, key and wheel turn", Single("input", InputScene.Build)),
        ("ui-gallery", "every UI control: paged view, switches and the rest in tabs", Single("ui-gallery", UiGalleryScene.Build)),
        ("pieces", "every ball set, holders with balls, a flying ball and fireworks", Single("pieces", PiecesScene.Build)),
        ("dialogs", "every dialog over a dimmed backdrop, and a toast; Space opens the next, Escape closes (dialogs:KIND[:THEME] opens one first)", Single("dialogs", DialogsScene.Build)),
    ];

    public static IEnumerable<string> Names => Scenes.Select(s => s.Name);

    public static string Describe() => string.Join(Environment.NewLine, Scenes.Select(s => $"  {s.Name,-12} {s.Description}"));

    /// <summary>The registration of the named entry (the default one for null).</summary>
    public static Action<SceneRegistry> Find(string? name)
    {
        name ??= DefaultScene;
        const string tryOut = "dialogs:";
        if (name.StartsWith(tryOut, StringComparison.OrdinalIgnoreCase))
        {
            DialogsScene.TryOut(name[tryOut.Length..]);
            name = "dialogs";
        }
        foreach (var s in Scenes)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s.Register;
        throw new UsageException($"No scene is called '{name}'. Scenes: {string.Join(", ", Names)}.");
    }

    /// <summary>One scene at build index 0, the one the runtime opens.</summary>
    private static Action<SceneRegistry> Single(string name, Action<Scene> build) => registry => registry.Register(0, name, build);
}
