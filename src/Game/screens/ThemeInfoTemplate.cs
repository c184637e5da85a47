using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A locked theme up close: "New theme" on the ribbon, the theme's name plate with its name in words under it, a
/// look at the theme, its price, and Cancel and Buy at the foot (Enter presses Buy). In a wide window the look
/// stands on the left and the plate, the name and the price on the right.
/// </summary>
public static class ThemeInfoTemplate
{
    public const float CARD_HEIGHT = 1260f;
    public const float PLATE_TOP = 190f;
    public const float NAME_TOP = 390f;
    public const float THUMB_TOP = 450f;
    /// <summary>
    /// Tied to the thumbnail: this lies 450 below THUMB_TOP and the thumbnail is 432 tall, so a
    /// taller one needs this moved too.
    /// </summary>
    public const float PRICE_TOP = 900f;
    public static readonly Vector2 PlateSize = new(520f, 150f);
    public static readonly Vector2 ThumbSize = new(300f, 432f);
    public static readonly Vector2 PriceSize = new(280f, 100f);

    public static readonly Vector2 WideCardSize = new(1300f, 880f);

    /// <summary>In a wide window, where the look and the words stand across the card.</summary>
    public const float WIDE_THUMB_X = -320f;
    public const float WIDE_WORDS_X = 230f;

    public static ThemeInfoDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<ThemeInfoDialog>("ThemeInfoDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "New theme");
        Localize.Attach(dialog.title, "unlock_title");
        dialog.themeName = Picture(card, "Name Plate", PLATE_TOP, PlateSize);
        dialog.themeNameText = CardParts.Line(card, "Name", "", null, NAME_TOP, 56f, bold: true, height: 80f);
        dialog.themeThumb = Picture(card, "Preview", THUMB_TOP, ThumbSize);
        dialog.themePrice = Picture(card, "Price", PRICE_TOP, PriceSize);
        DialogTemplates.WideCard(dialog, card, WideCardSize);
        ShapePlace.WideAt(dialog.themeThumb.RectTransform, new Vector2(WIDE_THUMB_X, -170f));
        ShapePlace.WideAt(dialog.themeName.RectTransform, new Vector2(WIDE_WORDS_X, -200f));
        ShapePlace.WideAt(dialog.themeNameText.RectTransform, new Vector2(WIDE_WORDS_X, -420f));
        ShapePlace.WideAt(dialog.themePrice.RectTransform, new Vector2(WIDE_WORDS_X, -500f));

        dialog.cancelButton = DialogTemplates.AddButton(card, "Cancel", primary: false, new Vector2(-185f, DialogTemplates.BUTTON_FOOT));
        DialogTemplates.LocalizeLabel(dialog.cancelButton, "cancel");
        dialog.buyButton = DialogTemplates.AddButton(card, "Buy", primary: true, new Vector2(185f, DialogTemplates.BUTTON_FOOT));
        DialogTemplates.LocalizeLabel(dialog.buyButton, "buy");
        dialog.mainButton = dialog.buyButton;
        return dialog;
    }

    private static Image Picture(RectTransform card, string name, float top, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, card.Transform, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // Anchored to the middle of the card's top edge, where down is negative: a top of 190
        // becomes y -190.
        image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), size);
        return image;
    }
}
