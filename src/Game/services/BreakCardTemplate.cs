using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The break card: one theme's sky and hills filling the screen over everything else, a soft panel with "A short
/// break", the seconds left in large figures, and a skip button. Each break shows the next theme in turn.
/// </summary>
public static class BreakCardTemplate
{
    /// <summary>Above the dialogs and their overlay, under the screen fade.</summary>
    public const int ORDER = 300;

    public const string TITLE = "A short break";
    public const string SKIP = "Skip";

    public static readonly string[] Layers = ["sky", "far", "near"];
    public static readonly Color PanelColor = new(0.04f, 0.06f, 0.14f, 0.55f);

    public static Entity Build()
    {
        var themes = ThemeDressings.All;
        var theme = themes.Count > 0 ? themes[RunState.Of<Turn>().next++ % themes.Count].Name : "night";
        return Build(theme);
    }

    public static Entity Build(string theme)
    {
        var root = Entity.CreateTemplate("BreakCard");
        root.AddComponent<Canvas>().SortingOrder = ORDER;
        root.AddComponent<RectTransform>();
        var card = root.AddComponent<BreakCard>();

        // Takes every tap: nothing under the break can be pressed.
        var back = UiFactory.CreateImage("Backdrop", root.Transform, Color.Black);
        back.RectTransform.Stretch();
        back.RaycastTarget = true;
        var layers = new List<RectTransform>();
        // The shape nearest the screen, so that the stretched picture is barely drawn out of shape.
        var shape = BackdropShape.Nearest(Screen.Width, Screen.Height);
        foreach (var layer in Layers)
        {
            var picture = Resources.LoadSprite(shape.Picture(theme, layer)) ?? Resources.LoadSprite(BackdropShape.Upright.Picture(theme, layer));
            var image = UiFactory.CreateImage(layer, root.Transform, Color.White, picture);
            image.RaycastTarget = false;
            image.RectTransform.Stretch();
            // Wider than the screen by the sway either side, so that no edge shows.
            image.RectTransform.SizeDelta = new Vector2(BreakCard.SWAY * 2f + 8f, 0f);
            layers.Add(image.RectTransform);
        }
        card.layers = [.. layers];

        var panel = UiFactory.CreateImage("Panel", root.Transform, PanelColor, SceneAssets.Sprite("ui/panel/dark"));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(640f, 420f));
        var title = UiFactory.CreateText("Title", panel.Transform, TITLE, 56f, Color.White);
        title.Bold = true;
        title.WordWrap = false;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 100f));
        Localize.Attach(title.Entity, "break_title");
        var count = UiFactory.CreateText("Countdown", panel.Transform, "5", 150f, Color.White);
        count.Bold = true;
        count.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 200f));
        card.countdownText = count;

        var skip = DialogTemplates.AddButton(panel.RectTransform, SKIP, primary: false, new Vector2(0f, -200f), new Vector2(360f, DialogTemplates.BUTTON_HEIGHT));
        DialogTemplates.LocalizeLabel(skip, "break_skip");
        card.skipButton = skip;
        return root;
    }

    /// <summary>Which theme a run's next break shows: each break the next theme, from the first.</summary>
    private sealed class Turn
    {
        public int next;
    }
}
