using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The rows the pause and settings cards are built from: a volume slider, an on/off switch and the language list.</summary>
public static class SettingParts
{
    public const float SLIDER_WIDTH = 520f;
    public const float KNOB_SIZE = 88f;
    public const float SLIDER_HEIGHT = KNOB_SIZE;

    /// <summary>A soft row <paramref name="top"/> below the card's top with the icon on the left and a slider 0 to 1 beside it.</summary>
    public static Slider VolumeRow(RectTransform card, string name, string icon, float top)
    {
        var row = Row(card, name, top);
        var picture = UiFactory.CreateImage("Icon", row.Transform, DialogTemplates.SecondaryLabelColor, SceneAssets.Sprite(icon));
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(84f, 84f));

        var knob = SceneAssets.Sprite("ui/slider/knob");
        var slider = UiFactory.CreateSlider("Slider", row.Transform, Color.White, Color.White, Color.White, SceneAssets.Sprite("ui/bar/back"), knob);
        slider.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(SLIDER_WIDTH, SLIDER_HEIGHT));
        if (slider.FillRect?.Entity.GetComponent<Image>() is { } fill)
        {
            fill.Sprite = SceneAssets.Sprite("ui/bar/fill");
            fill.Type = ImageType.Sliced;
        }
        // The knob spans the slider's height, which is the knob's own, so it stays round.
        slider.HandleRect!.SizeDelta = new Vector2(KNOB_SIZE, 0f);
        return slider;
    }

    /// <summary>A soft row with a label on the left and an on/off switch on the right; returns the switch.</summary>
    public static TButton SwitchRow(RectTransform card, string name, string label, string key, float top)
    {
        var row = Row(card, name, top);
        Label(row, label, key);
        var on = SceneAssets.Sprite("ui/toggle/on");
        var off = SceneAssets.Sprite("ui/toggle/off");
        var image = UiFactory.CreateImage("Switch", row.Transform, Color.White, off);
        image.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(150f, 86f));
        var button = image.Entity.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var toggle = image.Entity.AddComponent<TButton>();
        toggle.on = on;
        toggle.off = off;
        return toggle;
    }

    /// <summary>A soft row with the label "Language" and the drop-down of the languages on the right.</summary>
    public static Dropdown LanguageRow(RectTransform card, float top)
    {
        var row = Row(card, "Language", top);
        Label(row, "Language", "language");
        var box = SceneAssets.Sprite("ui/panel/inset");
        var dropdown = UiFactory.CreateDropdown("Languages", row.Transform, [], 44f, Color.White, DialogTemplates.InkColor, box);
        dropdown.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(400f, 100f));
        dropdown.ItemHeight = 92f;
        dropdown.ListSprite = SceneAssets.Sprite("ui/panel/light");
        dropdown.ListColor = Color.White;
        dropdown.SelectedItemColor = CardParts.RowColor;
        return dropdown;
    }

    private static Image Row(RectTransform card, string name, float top)
    {
        var row = UiFactory.CreateImage(name, card.Transform, CardParts.RowColor, SceneAssets.Sprite("ui/panel/light"));
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(CardParts.ROW_WIDTH, CardParts.ROW_HEIGHT));
        row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return row;
    }

    private static void Label(Image row, string text, string key)
    {
        // Two lines fit the row, for the longer words of some languages.
        var caption = UiFactory.CreateText("Label", row.Transform, text, 40f, DialogTemplates.SecondaryLabelColor, TextAnchor.MiddleLeft);
        caption.LineSpacing = 1.05f;
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(480f, CardParts.ROW_HEIGHT));
        Localize.Attach(caption.Entity, key);
    }
}
