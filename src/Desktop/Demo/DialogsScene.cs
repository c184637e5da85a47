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
    /// <summary>Which generic dialog opens first.</summary>
    public static DialogType First { get; set; } = DialogType.YesNo;

    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        DemoStage.CreateCamera();

        var backdrop = UiFactory.CreateCanvas("Backdrop", -10);
        foreach (var layer in new[] { "sky", "far", "near" })
        {
            var image = UiFactory.CreateImage(layer, backdrop.Transform, Color.White, Resources.LoadSprite($"pictures/themes/night/{layer}"));
            image.RectTransform.Stretch();
            image.RaycastTarget = false;
        }
        new Entity("Showcase").AddComponent<DialogShowcase>().First = First;
    }
}
