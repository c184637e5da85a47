using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>Pieces the result, rescue and popup cards are built from, in the dialogs' look.</summary>
public static class CardParts
{
    public const float ROW_WIDTH = 740f;
    public const float ROW_HEIGHT = 120f;

    /// <summary>The soft blue-grey of the rows on the white card.</summary>
    public static readonly Color RowColor = Color.FromHex("#E4EAF6");

    /// <summary>A plain text centred <paramref name="top"/> canvas units below the card's top edge.</summary>
    public static Text Line(RectTransform card, string name, string text, string? key, float top, float size, bool bold = false, float width = 760f, float height = 90f)
    {
        var line = UiFactory.CreateText(name, card.Transform, text, size, DialogTemplates.InkColor);
        line.Bold = bold;
        line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, height));
        line.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        if (key is not null) Localize.Attach(line.Entity, key);
        return line;
    }

    /// <summary>
    /// A soft row <paramref name="top"/> below the card's top: a label on the left, an optional coin and the
    /// value on the right; returns the value's text.
    /// </summary>
    public static Text Row(RectTransform card, string name, string label, string labelKey, string value, float top, bool coin)
    {
        var row = UiFactory.CreateImage(name, card.Transform, RowColor, SceneAssets.Sprite("ui/panel/light"));
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(ROW_WIDTH, ROW_HEIGHT));
        row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var caption = UiFactory.CreateText("Label", row.Transform, label, 44f, DialogTemplates.SecondaryLabelColor, TextAnchor.MiddleLeft);
        caption.WordWrap = false;
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(420f, ROW_HEIGHT));
        Localize.Attach(caption.Entity, labelKey);
        var text = UiFactory.CreateText("Value", row.Transform, value, 52f, DialogTemplates.InkColor, TextAnchor.MiddleRight);
        text.Bold = true;
        text.WordWrap = false;
        // The coin stands at the right end, the figure just before it.
        text.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(coin ? -120f : -40f, 0f), new Vector2(260f, ROW_HEIGHT));
        if (coin)
        {
            var icon = UiFactory.CreateImage("Coin", row.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(72f, 72f));
        }
        return text;
    }

    /// <summary>The player's balance: a coin and the figure, centred <paramref name="top"/> below the card's top.</summary>
    public static Text Balance(RectTransform card, float top)
    {
        var holder = UiFactory.CreateImage("Balance", card.Transform, RowColor, SceneAssets.Sprite("ui/panel/light"));
        holder.Type = ImageType.Sliced;
        holder.RaycastTarget = false;
        holder.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(400f, 120f));
        holder.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var icon = UiFactory.CreateImage("Coin", holder.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(84f, 84f));
        var text = UiFactory.CreateText("Coins", holder.Transform, "0", 54f, DialogTemplates.InkColor, TextAnchor.MiddleCenter);
        text.Bold = true;
        text.WordWrap = false;
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(250f, 120f));
        return text;
    }

    /// <summary>A button with a small icon left of its label.</summary>
    public static Button IconButton(RectTransform card, string label, string key, string icon, bool primary, Vector2 position, Vector2 size)
    {
        var button = DialogTemplates.AddButton(card, label, primary, position, size);
        DialogTemplates.LocalizeLabel(button, key);
        var picture = UiFactory.CreateImage("Icon", button.Transform, primary ? Color.White : DialogTemplates.SecondaryLabelColor, SceneAssets.Sprite(icon));
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(34f, 4f), new Vector2(64f, 64f));
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.FontSize = 42f;
            text.RectTransform.AnchoredPosition = new Vector2(36f, 6f);
            text.RectTransform.SizeDelta = new Vector2(-100f, 0f);
        }
        return button;
    }
}
