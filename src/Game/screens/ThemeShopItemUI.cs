using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// One theme in the shop's grid: its thumbnail, framed while it is the selected theme, its button, and under the
/// button what the theme costs, or that it is owned or selected. The pictures carry no words, so the name stands
/// over the thumbnail.
/// </summary>
public class ThemeShopItemUI : Component
{
    public Entity? border;
    public Image? themeThumb;
    public Button? buyBtn;

    /// <summary>The button's label: "Buy", "Use" or "Selected", or none.</summary>
    public Text? buttonText;

    /// <summary>The thumbnail as a button of its own, which presses <see cref="buyBtn"/>, or none.</summary>
    public Button? thumbBtn;

    /// <summary>The theme's name over the thumbnail, or none.</summary>
    public Text? nameText;

    /// <summary>The price (beside <see cref="coinIcon"/>) or "Owned" on the badge, or none.</summary>
    public Text? stateText;

    public Entity? coinIcon;
    public Entity? checkIcon;

    /// <summary>The frame that shows which item Enter presses (the arrow keys move it), or none.</summary>
    public Entity? focusMark;

    [NoCopy] private int m_id = -1;
    [NoCopy] private Action? m_click;

    /// <summary>Canvas units the state line leaves free at the badge's left for its icon.</summary>
    public const float ICON_ROOM = 74f;

    /// <summary>The theme id this item shows; −1 before it is dressed.</summary>
    public int Id => m_id;

    protected override void OnStart() => thumbBtn?.OnClick.AddListener(PressButton);

    /// <summary>What a tap on the thumbnail does: the same as a tap on the button.</summary>
    public void PressButton()
    {
        if (buyBtn.Exists() && buyBtn!.IsActiveAndEnabled && buyBtn.IsInteractable()) buyBtn.OnClick.Invoke();
    }

    /// <summary>Dresses the item: the frame when the theme is the selected one, and the thumbnail.</summary>
    public void UpdateUI(int id, Sprite? thumb)
    {
        m_id = id;
        border?.SetActive(id == GameData.Ins.prefData.themeId);
        if (themeThumb.Exists()) themeThumb!.Sprite = thumb;
    }

    /// <summary>The name, the state line (the price while locked, else "Owned") and the button's words.</summary>
    public void ShowState(ThemeItem theme, bool owned, bool selected)
    {
        if (nameText.Exists()) Show(nameText!, theme.nameKey, "");
        ShowButton(owned, selected);
        coinIcon?.SetActive(!owned);
        checkIcon?.SetActive(owned && selected);
        if (!stateText.Exists()) return;
        // Beside an icon the line starts right of it; alone it is centred on the badge.
        var withIcon = !owned || selected;
        var rt = stateText!.RectTransform;
        rt.SizeDelta = new System.Numerics.Vector2(withIcon ? -(ICON_ROOM + 18f) : -24f, 0f);
        rt.AnchoredPosition = new System.Numerics.Vector2(withIcon ? (ICON_ROOM - 18f) * 0.5f : 0f, 0f);
        // The badge says what the theme costs or that it is owned (with a check on the one in use); the button
        // below says what a tap does, so the two never repeat a word.
        if (!owned) Show(stateText!, null, ResultTexts.Number(theme.price));
        else Show(stateText!, "theme_owned", "Owned");
    }

    /// <summary>
    /// The button in words: "Buy" (green) on a locked theme, "Use" on an owned one, "Selected" on the one in use;
    /// the two light ones wear the dark label.
    /// </summary>
    private void ShowButton(bool owned, bool selected)
    {
        if (!buyBtn.Exists()) return;
        if (buyBtn!.Image is { } face) face.Sprite = SceneAssets.Sprite(owned ? "ui/button/secondary" : "ui/button/primary");
        if (!buttonText.Exists()) return;
        buttonText!.Color = owned ? DialogTemplates.SecondaryLabelColor : DialogTemplates.PrimaryLabelColor;
        if (!owned) Show(buttonText, "buy", "Buy");
        else if (selected) Show(buttonText, "selected", "Selected");
        else Show(buttonText, "use_theme", "Use");
    }

    public void ShowFocus(bool focused) => focusMark?.SetActive(focused);

    /// <summary>Makes <paramref name="action"/> the button's handler in place of the one set before; the click sound stays.</summary>
    public void SetClick(Action action)
    {
        if (!buyBtn.Exists()) return;
        if (m_click is not null) buyBtn!.OnClick.RemoveListener(m_click);
        m_click = action;
        buyBtn!.OnClick.AddListener(action);
    }

    /// <summary>The text of <paramref name="key"/>, or <paramref name="fallback"/> without a key or while the table lacks it.</summary>
    private static void Show(Text text, string? key, string fallback)
    {
        text.Content = fallback;
        var localize = text.Entity.GetComponent<Localize>();
        if (string.IsNullOrEmpty(key))
        {
            if (localize is not null) localize.localizationKey = "";
            return;
        }
        localize = Localize.Attach(text.Entity, key);
        localize.text = text;
        localize.UpdateLocale();
    }
}
