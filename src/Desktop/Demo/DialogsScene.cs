using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>
/// The dialog framework on screen: the persistent services over a night backdrop, a confirmation that pops in
/// over the dimmed scene, and a toast. The back key closes the dialog; another key opens the next kind.
/// </summary>
public static class DialogsScene
{
    /// <summary>Which dialog opens first.</summary>
    public static DialogType First { get; set; } = DialogType.YesNo;

    /// <summary>A long house break opens over the first dialog ("dialogs:break").</summary>
    public static bool Break { get; set; }

    /// <summary>The theme whose scene is the backdrop.</summary>
    public static string Theme { get; set; } = "night";

    /// <summary>
    /// A try-out name after "dialogs:": a dialog kind to open first, then optionally a theme for the backdrop
    /// ("dialogs:LevelCompleted:forest"); "break" opens a long house break instead.
    /// </summary>
    public static void TryOut(string choice)
    {
        var parts = choice.Split(':');
        if (parts.Length > 0 && string.Equals(parts[0], "break", StringComparison.OrdinalIgnoreCase)) Break = true;
        else if (parts.Length > 0 && parts[0].Length > 0)
        {
            if (!Enum.TryParse<DialogType>(parts[0], ignoreCase: true, out var type))
                throw new UsageException($"No dialog is called '{parts[0]}'.");
            First = type;
        }
        if (parts.Length > 1) Theme = parts[1];
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        DemoStage.CreateCamera().OrthographicSize = SceneCamera.DEFAULT_SIZE;

        // The theme's layers cover the window in the shape nearest it, as behind a level.
        var order = ThemeTemplate.SKY_ORDER;
        foreach (var layer in new[] { "sky", "far", "near" }) BackdropPicker.Build(null, Theme, layer, order++, fitNow: true);
        var showcase = new Entity("Showcase").AddComponent<DialogShowcase>();
        showcase.First = First;
        showcase.Break = Break;
    }
}
