using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The rows the pause and settings cards are built from: a volume slider, an on/off switch and the language list.</summary>
public static class SettingParts
{
    /// <summary>The row's picture is drawn inside its rectangle with a soft margin, so rows are taller than their look.</summary>
    public const float ROW_HEIGHT = 140f;

    /// <summary>The top and bottom border of the row's picture, in its pixels.</summary>
    private const float ROW_BORDER = 64f;
    public const float SLIDER_WIDTH = 480f;
    public const float KNOB_SIZE = 88f;
    public const float ARROW_SIZE = 44f;

    /// <summary>The part of a volume slider up to its value.</summary>
    public static readonly Color FillColor = Color.FromHex("#4C8DF6");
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
        slider.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(SLIDER_WIDTH, SLIDER_HEIGHT));
        if (slider.FillRect?.Entity.GetComponent<Image>() is { } fill)
        {
            fill.Sprite = SceneAssets.Sprite("ui/bar/fill");
            fill.Color = FillColor;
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
        image.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(166f, 96f));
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
        dropdown.ListColor = Color.White;
        dropdown.SelectedItemColor = CardParts.RowColor;
        // The list opens as a card of its own, in the cards' white frame, with a real arrow pointing down.
        dropdown.ListSprite = SceneAssets.Sprite("ui/dialog/frame");
        dropdown.ItemSprite = SceneAssets.Sprite("ui/panel/light");
        dropdown.ListPadding = 36f;
        if (dropdown.Entity.Transform.Find("Arrow")?.Entity.GetComponent<Image>() is { } arrow)
        {
            arrow.Sprite = SceneAssets.Sprite("ui/icons/play");
            arrow.Color = DialogTemplates.SecondaryLabelColor;
            arrow.PreserveAspect = true;
            arrow.RectTransform.SizeDelta = new Vector2(ARROW_SIZE, ARROW_SIZE);
            arrow.RectTransform.AnchoredPosition = new Vector2(-48f, 0f);
            arrow.Transform.LocalRotation = EulerMath.FromZ(-90f);
        }
        if (dropdown.CaptionText is { } caption) caption.WordWrap = false;
        return dropdown;
    }

    private static Image Row(RectTransform card, string name, float top)
    {
        var row = UiFactory.CreateImage(name, card.Transform, CardParts.RowColor, SceneAssets.Sprite("ui/panel/light"));
        row.Type = ImageType.Sliced;
        // The picture's round ends meet in the middle, as on the lower rows of the result cards: stretched between
        // them, its edge would show as a line.
        row.BorderScale = ROW_HEIGHT / (2f * ROW_BORDER);
        row.RaycastTarget = false;
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(CardParts.ROW_WIDTH, ROW_HEIGHT));
        row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return row;
    }

    private static void Label(Image row, string text, string key)
    {
        // Two lines fit the row, for the longer words of some languages.
        var caption = UiFactory.CreateText("Label", row.Transform, text, 40f, DialogTemplates.SecondaryLabelColor, TextAnchor.MiddleLeft);
        caption.LineSpacing = 1.05f;
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(480f, ROW_HEIGHT - 20f));
        Localize.Attach(caption.Entity, key);
    }
}
