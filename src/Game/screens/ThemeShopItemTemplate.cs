using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// One theme of the shop, top to bottom: the name, the thumbnail in its frames (gold while selected, blue while the
/// keys point at it; a locked one carries its lock in the picture), a dark badge over the thumbnail's foot with
/// the price, "Owned" or "Selected", and the theme's button in words. The thumbnail answers a tap as the button does.
/// </summary>
public static class ThemeShopItemTemplate
{
    public static readonly Vector2 CellSize = new(360f, 624f);
    public static readonly Vector2 ThumbSize = new(270f, 389f);
    public static readonly Vector2 ButtonSize = new(300f, 120f);
    public static readonly Vector2 BadgeSize = new(300f, 68f);
    public const float NAME_HEIGHT = 52f;
    public const float THUMB_TOP = 62f;
    public const float BORDER = 38f;
    public const float FOCUS = 54f;
    public const float ICON_SIZE = 52f;
    public const float LABEL_SIZE = 46f;

    public static readonly Color BorderColor = Color.FromHex("#FFC83D");
    public static readonly Color FocusColor = Color.FromHex("#4DA3FF");
    public static readonly Color BadgeTextColor = Color.White;

    public static ThemeShopItemUI Build()
    {
        var root = Entity.CreateTemplate("Theme");
        root.AddComponent<RectTransform>().SizeDelta = CellSize;
        var item = root.AddComponent<ThemeShopItemUI>();

        var name = UiFactory.CreateText("Name", root.Transform, "", 44f, DialogTemplates.InkColor);
        name.Bold = true;
        name.WordWrap = false;
        name.RaycastTarget = false;
        name.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CellSize.X, NAME_HEIGHT));
        item.nameText = name;

        item.focusMark = Frame(root, "Focus", FocusColor, FOCUS).Entity;
        item.focusMark.SetActive(false);
        item.border = Frame(root, "Border", BorderColor, BORDER).Entity;
        item.border.SetActive(false);

        var thumb = UiFactory.CreateImage("Thumb", root.Transform, Color.White);
        thumb.PreserveAspect = true;
        thumb.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -THUMB_TOP), ThumbSize);
        item.themeThumb = thumb;
        var thumbButton = thumb.Entity.AddComponent<Button>();
        thumbButton.Transition = ButtonTransition.Scale;
        thumbButton.PressedScale = 0.97f;
        thumb.Entity.AddComponent<ButtonHover>();
        item.thumbBtn = thumbButton;

        var badgeTop = THUMB_TOP + ThumbSize.Y - BadgeSize.Y * 0.3f;
        var badge = UiFactory.CreateImage("Badge", root.Transform, Color.White, SceneAssets.Sprite("ui/panel/dark"));
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -badgeTop), BadgeSize);
        item.coinIcon = Icon(badge, "Coin", "ui/coin", Color.White);
        item.checkIcon = Icon(badge, "Check", "ui/icons/check", BorderColor);
        var state = UiFactory.CreateText("State", badge.Transform, "", 38f, BadgeTextColor);
        state.Bold = true;
        state.WordWrap = false;
        state.RaycastTarget = false;
        state.RectTransform.Stretch();
        item.stateText = state;

        // The button says what it does: "Buy" on a locked theme, "Use" on an owned one, "Selected" on the one in use.
        var button = UiFactory.CreateButton("Button", root.Transform, "", LABEL_SIZE, DialogTemplates.PrimaryLabelColor, SceneAssets.Sprite("ui/button/primary"));
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Bold = true;
            label.WordWrap = false;
            label.RectTransform.SizeDelta = new Vector2(-40f, 0f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
            item.buttonText = label;
        }
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(CellSize.Y - ButtonSize.Y)), ButtonSize);
        item.buyBtn = button;
        return item;
    }

    /// <summary>A rounded plate <paramref name="margin"/> wider than the thumbnail on every side, behind it.</summary>
    private static Image Frame(Entity root, string name, Color color, float margin)
    {
        var frame = UiFactory.CreateImage(name, root.Transform, color, SceneAssets.Sprite("ui/panel/light"));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(THUMB_TOP - margin)),
            new Vector2(ThumbSize.X + 2 * margin, ThumbSize.Y + 2 * margin));
        return frame;
    }

    private static Entity Icon(Image badge, string name, string sprite, Color color)
    {
        var icon = UiFactory.CreateImage(name, badge.Transform, color, SceneAssets.Sprite(sprite));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Spans 18 to 70 from the badge's left, inside the 74 of ThemeShopItemUI.ICON_ROOM; a
        // larger icon needs more room there too.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(ICON_SIZE, ICON_SIZE));
        icon.Entity.SetActive(false);
        return icon.Entity;
    }
}
