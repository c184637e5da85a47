using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Builds dialog templates: a canvas over the scene with a centred card (rounded corners, a soft shadow), a
/// ribbon title at the top and the buttons at the bottom, animated by <see cref="DialogAnimations"/> on real
/// time. Screens build their own dialogs with <see cref="CreateCard{T}"/> and the part builders; this class makes
/// the generic yes/no, OK and message dialogs and the dimming overlay.
/// </summary>
public static class DialogTemplates
{
    public const int OVERLAY_ORDER = 90;
    public const int DIALOG_ORDER = 100;

    public const float CARD_WIDTH = 880f;

    /// <summary>A card with two answers side by side, each with a long word's room and the inner margin beside it.</summary>
    public const float TWO_BUTTON_CARD_WIDTH = 960f;

    /// <summary>What a button keeps, at the least, between itself and the card's side and foot.</summary>
    public const float INNER_MARGIN = 80f;

    /// <summary>The small cards' width in wide windows: a line of text across, and the answers spread apart.</summary>
    public const float WIDE_SMALL_WIDTH = 1400f;
    public const float CARD_HEIGHT = 700f;
    public const float BUTTON_HEIGHT = 150f;
    public const float BUTTON_WIDTH = 330f;

    /// <summary>The room a card keeps around it in the window: the ribbon over its top, the cross at its corner.</summary>
    public static readonly Vector2 CardRoom = new(160f, 240f);

    /// <summary>Canvas units from the card's foot to the foot of its buttons.</summary>
    public const float BUTTON_FOOT = 84f;

    public static readonly Color InkColor = Color.FromHex("#2E3A59");
    public static readonly Color TitleColor = Color.White;
    public static readonly Color PrimaryLabelColor = Color.White;
    public static readonly Color SecondaryLabelColor = Color.FromHex("#3D4A6B");
    public static readonly Color OverlayColor = new(0.02f, 0.03f, 0.08f, 0.6f);

    public static YesNoDialog YesNo()
    {
        var (dialog, card) = CreateCard<YesNoDialog>("YesNoDialog", new Vector2(CARD_WIDTH, CARD_HEIGHT));
        // The callers give the title and the message in their own words, so these two carry no key.
        dialog.title = AddTitle(card, "Are you sure?");
        dialog.message = AddMessage(card, "", bottom: BUTTON_FOOT + BUTTON_HEIGHT + 20f);
        dialog.noButton = AddButton(card, "No", primary: false, new Vector2(-185f, BUTTON_FOOT));
        LocalizeLabel(dialog.noButton, "no");
        dialog.yesButton = AddButton(card, "Yes", primary: true, new Vector2(185f, BUTTON_FOOT));
        LocalizeLabel(dialog.yesButton, "yes");
        dialog.mainButton = dialog.yesButton;
        WideAnswers(dialog, card, CARD_HEIGHT - 120f, dialog.noButton, dialog.yesButton);
        return dialog;
    }

    /// <summary>
    /// A question card of <paramref name="height"/> canvas units: a title over a message, the "no" answer on the
    /// left and the "yes" answer, the main one (Enter), on the right, and the cross in the corner. Each text comes
    /// with its key in the tables.
    /// </summary>
    public static T Question<T>(string name, float height, (string Text, string Key) title, (string Text, string Key) message,
        (string Text, string Key) no, (string Text, string Key) yes) where T : YesNoDialog, new()
    {
        var (dialog, card) = CreateCard<T>(name, new Vector2(TWO_BUTTON_CARD_WIDTH, height));
        dialog.enableAd = false;
        dialog.title = AddTitle(card, title.Text);
        Localize.Attach(dialog.title, title.Key);
        dialog.message = AddMessage(card, message.Text, bottom: BUTTON_FOOT + BUTTON_HEIGHT + 20f);
        Localize.Attach(dialog.message, message.Key);
        var size = new Vector2(BUTTON_WIDTH + 50f, BUTTON_HEIGHT);
        dialog.noButton = AddButton(card, no.Text, primary: false, new Vector2(-200f, BUTTON_FOOT), size);
        LocalizeLabel(dialog.noButton, no.Key);
        dialog.yesButton = AddButton(card, yes.Text, primary: true, new Vector2(200f, BUTTON_FOOT), size);
        LocalizeLabel(dialog.yesButton, yes.Key);
        dialog.mainButton = dialog.yesButton;
        AddCloseButton(card);
        WideAnswers(dialog, card, height - 120f, dialog.noButton, dialog.yesButton);
        return dialog;
    }

    public static OkDialog Ok()
    {
        var (dialog, card) = CreateCard<OkDialog>("OkDialog", new Vector2(CARD_WIDTH, CARD_HEIGHT));
        dialog.title = AddTitle(card, "");
        dialog.message = AddMessage(card, "", bottom: BUTTON_FOOT + BUTTON_HEIGHT + 20f);
        dialog.okButton = AddButton(card, "OK", primary: true, new Vector2(0f, BUTTON_FOOT), new Vector2(420f, BUTTON_HEIGHT));
        LocalizeLabel(dialog.okButton, "ok");
        dialog.mainButton = dialog.okButton;
        WideCard(dialog, card, new Vector2(WIDE_SMALL_WIDTH, CARD_HEIGHT - 120f));
        return dialog;
    }

    /// <summary>A title and a message; the cross in the corner (or the back key) closes it.</summary>
    public static Dialog Message()
    {
        var (dialog, card) = CreateCard<Dialog>("MessageDialog", new Vector2(CARD_WIDTH, 560f));
        dialog.title = AddTitle(card, "");
        dialog.message = AddMessage(card, "", bottom: 80f);
        AddCloseButton(card);
        WideCard(dialog, card, new Vector2(WIDE_SMALL_WIDTH, 460f));
        return dialog;
    }

    /// <summary>The dimming layer under the dialogs; it starts switched off.</summary>
    public static Entity Overlay()
    {
        var root = Entity.CreateTemplate("DialogOverlay");
        root.AddComponent<Canvas>().SortingOrder = OVERLAY_ORDER;
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.Color = OverlayColor;
        image.RaycastTarget = true; // nothing behind a dialog takes the pointer
        image.Enabled = false;
        root.AddComponent<DialogOverlay>();
        return root;
    }

    // ---- parts -------------------------------------------------------------------------------------

    /// <summary>
    /// A dialog template: a canvas root carrying the dialog <typeparamref name="T"/> and its animator, and the card
    /// the animations move, of <paramref name="size"/> canvas units, centred.
    /// </summary>
    public static (T Dialog, RectTransform Card) CreateCard<T>(string name, Vector2 size) where T : Dialog, new()
    {
        var root = Entity.CreateTemplate(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = DIALOG_ORDER;
        // A card taller than a wide window's layout shrinks to fit it, with room for the ribbon and the pop-in.
        canvas.WideMinimumSize = size + CardRoom;
        root.AddComponent<RectTransform>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = DialogAnimations.Controller();
        // Closing must finish while the game is paused, so the dialog animates on real time.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var dialog = root.AddComponent<T>();
        dialog.anim = animator;
        dialog.hidingAnimation = DialogAnimations.Hiding();

        var card = UiFactory.CreateRect(DialogAnimations.CARD, root.Transform);
        card.SizeDelta = size;
        card.Entity.AddComponent<CanvasGroup>();
        var frame = UiFactory.CreateImage("Frame", card.Transform, Color.White, SceneAssets.Sprite("ui/dialog/frame"));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Stretch();
        return (dialog, card);
    }

    /// <summary>
    /// Gives the card of <paramref name="dialog"/> the shape <paramref name="size"/> in wide windows (its ribbon,
    /// cross and foot buttons follow its edges); the parts placed with <see cref="ShapePlace"/> take their wide places.
    /// </summary>
    public static void WideCard(Dialog dialog, RectTransform card, Vector2 size)
    {
        ShapePlace.Wide(card, Placement.Of(card) with { Size = size });
        dialog.GetComponent<Canvas>()!.WideMinimumSize = size + CardRoom;
    }

    /// <summary>
    /// The wide form of a card with two answers: <see cref="WIDE_SMALL_WIDTH"/> across and <paramref name="height"/>
    /// high, the message on one or two long lines, the answers spread apart at its foot.
    /// </summary>
    public static void WideAnswers(Dialog dialog, RectTransform card, float height, Button no, Button yes)
    {
        WideCard(dialog, card, new Vector2(WIDE_SMALL_WIDTH, height));
        const float apart = 260f;
        ShapePlace.WideAt(no, new Vector2(-apart, BUTTON_FOOT));
        ShapePlace.WideAt(yes, new Vector2(apart, BUTTON_FOOT));
    }

    /// <summary>The ribbon across the top edge of the card with a bold title on it; returns the title's object.</summary>
    public static Entity AddTitle(RectTransform card, string text)
    {
        var ribbon = UiFactory.CreateImage("Ribbon", card.Transform, Color.White, SceneAssets.Sprite("ui/dialog/ribbon"));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(680f, 160f));
        var title = UiFactory.CreateText("Title", ribbon.Transform, text, 60f, TitleColor);
        title.Bold = true;
        title.WordWrap = false;
        title.RectTransform.Stretch();
        title.RectTransform.SizeDelta = new Vector2(-200f, -20f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        return title.Entity;
    }

    /// <summary>The message text between the title and <paramref name="bottom"/> canvas units above the card's foot.</summary>
    public static Entity AddMessage(RectTransform card, string text, float bottom, float top = 190f)
    {
        var message = UiFactory.CreateText("Message", card.Transform, text, 48f, InkColor);
        var rt = message.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(-160f, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0f, bottom);
        message.Alignment = TextAnchor.MiddleCenter;
        return message.Entity;
    }

    /// <summary>
    /// A button anchored at the card's foot, its centre <paramref name="position"/> from the bottom centre: green
    /// with a white label for the primary action, light with a dark label otherwise.
    /// </summary>
    public static Button AddButton(RectTransform card, string label, bool primary, Vector2 position, Vector2? size = null)
    {
        var sprite = SceneAssets.Sprite(primary ? "ui/button/primary" : "ui/button/secondary");
        var button = UiFactory.CreateButton(primary ? "Primary" : "Secondary", card.Transform, label, 56f,
            primary ? PrimaryLabelColor : SecondaryLabelColor, sprite);
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var rt = button.Entity.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, 0f), position, size ?? new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT));
        rt.Pivot = new Vector2(0.5f, 0f);
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Bold = true;
            text.WordWrap = false;
            text.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        }
        return button;
    }

    /// <summary>Shows the text of <paramref name="key"/> on the button's label.</summary>
    public static void LocalizeLabel(Button button, string key)
    {
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } label) Localize.Attach(label.Entity, key);
    }

    /// <summary>A round cross at the card's top-right corner that closes the dialog.</summary>
    public static Button AddCloseButton(RectTransform card)
    {
        var image = UiFactory.CreateImage("Close", card.Transform, Color.White, SceneAssets.Sprite("ui/button/roundLight"));
        image.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(130f, 130f));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f); // centred on the corner, half over the edge
        var icon = UiFactory.CreateImage("Icon", image.Transform, SecondaryLabelColor, SceneAssets.Sprite("ui/icons/close"));
        icon.RaycastTarget = false;
        icon.RectTransform.SizeDelta = new Vector2(72f, 72f);
        var button = image.Entity.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        image.Entity.AddComponent<ButtonCloseDialog>();
        return button;
    }
}
