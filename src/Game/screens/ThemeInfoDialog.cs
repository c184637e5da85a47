using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A locked theme's name, a look at it and its price, with Buy and Cancel. Buy with enough coins unlocks and
/// selects the theme and takes the price; with too few it closes, and once it is gone the out-of-resource
/// dialog stacks over the shop, which comes back when it closes. Enter presses Buy.
/// </summary>
public class ThemeInfoDialog : Dialog
{
    /// <summary>Seconds between the shop's closing and the out-of-resource dialog.</summary>
    public const float OUT_OF_RESOURCE_DELAY = 0.5f;

    public Image? themeName;
    public Image? themePrice;

    /// <summary>The theme's name in words, under its name plate, or none.</summary>
    public Text? themeNameText;

    /// <summary>The theme's unlocked thumbnail, or none.</summary>
    public Image? themeThumb;

    public Button? buyButton;
    public Button? cancelButton;

    [NoCopy] private ThemeItem? m_them;
    [NoCopy] private int m_id;
    [NoCopy] private bool m_buyClicked;

    public int ThemeId => m_id;

    protected override void OnStart()
    {
        base.OnStart();
        buyButton?.OnClick.AddListener(Buy);
        cancelButton?.OnClick.AddListener(Cancel);
    }

    public override void Show()
    {
        base.Show();
        m_buyClicked = false;
    }

    /// <summary>Shows the theme <paramref name="id"/>; an id outside the catalogue leaves the pictures as they are.</summary>
    public void UpdateUI(int id)
    {
        m_id = id;
        m_them = ThemeManager.HasInstance ? ThemeManager.Ins.GetTheme(id) : null;
        if (m_them is null) return;
        if (themeName.Exists()) themeName!.Sprite = m_them.name;
        if (themePrice.Exists()) themePrice!.Sprite = m_them.priceInfo;
        if (themeThumb.Exists()) themeThumb!.Sprite = m_them.unlockedThumb;
        if (themeNameText.Exists() && m_them.nameKey.Length > 0)
        {
            var localize = Localize.Attach(themeNameText!.Entity, m_them.nameKey);
            localize.text = themeNameText;
            localize.UpdateLocale();
        }
    }

    /// <summary>
    /// The purchase: the theme's event, the unlock (which also selects it), the price off the balance, the save,
    /// the close and the sound, in that order. Too few coins closes the dialog without spending anything. Only a
    /// showing dialog buys: a second press while it closes charges nothing, nor does a theme already owned.
    /// </summary>
    public void Buy()
    {
        if (!isShowing || m_them is null) return;
        var data = GameData.Ins;
        if (data.IsThemeUnlocked(m_id))
        {
            Close();
            return;
        }
        if (!data.IsEnoughToken(m_them.price))
        {
            m_buyClicked = true;
            Close();
            return;
        }
        if (m_them.trackingToken.Length > 0) PlatformServices.Attribution.TrackEvent(m_them.trackingToken);
        else Log.Warning($"Theme {m_id} has no tracking token; its purchase is not reported.");
        data.UnlockThem(m_id);
        data.AddCoins(-m_them.price);
        data.SaveData();
        Log.Info($"Theme {m_id} bought for {m_them.price} coins; {data.prefData.token} left");
        Close();
        if (AudioController.HasInstance)
        {
            var audio = AudioController.Ins;
            audio.PlaySound(audio.themeUnlocked);
        }
    }

    public void Cancel() => Close();

    /// <summary>
    /// After the dialog has gone: the menu's balance is brought up to date, and when Buy lacked coins the
    /// out-of-resource dialog follows a moment later. Over the shop it is stacked, so that closing it (by its X
    /// or by Escape, or after its free coins) brings the shop back, as Cancel here does; another dialog in front
    /// stays, and then no offer follows.
    /// </summary>
    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        if (MainMenuGUI.HasInstance) MainMenuGUI.Ins.UpdateCoins();
        if (!m_buyClicked || !DialogController.HasInstance) return;
        var manager = DialogController.Ins;
        var front = manager.current;
        if (front is not null and not ThemeShopDialog) return;
        var show = front is null ? DialogShow.REPLACE_CURRENT : DialogShow.STACK;
        Timer.Schedule(manager, OUT_OF_RESOURCE_DELAY, () => DialogController.Ins.ShowDialog(DialogType.OutOfResource, show));
    }
}
