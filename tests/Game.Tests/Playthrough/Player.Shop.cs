using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>The player in the theme shop: a theme bought with coins won in play, one too dear, an owned one selected, a level in the chosen theme.</summary>
public sealed partial class Player
{
    /// <summary>Themes on the menu: the shop shows the balance and every theme.</summary>
    public ThemeShopDialog OpenShop()
    {
        WaitUntil(() => OnMenu, "the menu with nothing over it", 10);
        Tap("Themes");
        var shop = WaitForDialog<ThemeShopDialog>();
        Assert.Equal(Number(Earned.Coins), shop.coinsCountingText!.Content);
        ExpectShopShowsRecord(shop);
        return shop;
    }

    /// <summary>The price the shop's item of the theme shows.</summary>
    public static int PriceShown(ThemeShopDialog shop, int id) =>
        int.Parse(shop.Items[id].stateText!.Content, NumberStyles.AllowThousands, CultureInfo.CurrentCulture);

    /// <summary>
    /// A locked theme's item opens its info; Buy with enough coins takes the price shown, and the shop comes back
    /// with the theme owned and selected and the new balance; it is returned.
    /// </summary>
    public ThemeShopDialog BuyTheme(ThemeShopDialog shop, int id)
    {
        var price = PriceShown(shop, id);
        Assert.True(Earned.Coins >= price, Report($"theme {id} costs {price}, more than the {Earned.Coins} coins earned"));
        var info = OpenThemeInfo(shop, id);
        Tap(info.buyButton!);
        Earned.ThemeBought(id, price);
        Notes.Add($"theme {id} bought for {price} coins, {Earned.Coins} left");
        WaitUntil(() => Front is ThemeShopDialog { isShowing: true } s && s.IsIdle() && s.Items.Count > 0, "the shop again", 5);
        shop = (ThemeShopDialog)Front!;
        Assert.Equal(Number(Earned.Coins), shop.coinsCountingText!.Content);
        ExpectShopShowsRecord(shop);
        CheckRecord($"after theme {id} was bought");
        return shop;
    }

    /// <summary>
    /// Buy on a theme dearer than the coins: nothing is spent, the out-of-coins dialog comes over the shop, and
    /// its cross brings the shop back, whose cross then leads to the menu.
    /// </summary>
    public void TryToBuyTooDear(ThemeShopDialog shop, int id)
    {
        var price = PriceShown(shop, id);
        Assert.True(Earned.Coins < price, Report($"theme {id} for {price} is not too dear for {Earned.Coins} coins"));
        Tap(OpenThemeInfo(shop, id).buyButton!);
        var shortOf = WaitForDialog<OutOfResourceDialog>(ThemeInfoDialog.OUT_OF_RESOURCE_DELAY + 3);
        Assert.False(shop.Entity.ActiveSelf);
        Tap(CloseButtonOf(shortOf));
        WaitUntil(() => Front is ThemeShopDialog { isShowing: true } s && s.IsIdle(), "the shop again after the out-of-coins dialog", 5);
        Assert.Same(shop, Front);
        Assert.Equal(Number(Earned.Coins), shop.coinsCountingText!.Content);
        Tap(CloseButtonOf(shop));
        WaitUntil(() => OnMenu, "the menu after the shop", 5);
        Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
        CheckRecord($"after theme {id} was too dear");
    }

    /// <summary>An owned theme's item selects it at once: the frame and the check mark move to it.</summary>
    public void SelectTheme(ThemeShopDialog shop, int id)
    {
        Tap(shop.Items[id].buyBtn!);
        Earned.ThemeSelected(id);
        WaitUntil(() => shop.Items.Count > id && shop.Items[id].border!.ActiveSelf, $"theme {id} to show as selected", 2);
        ExpectShopShowsRecord(shop);
        CheckRecord($"after theme {id} was selected");
    }

    public void CloseShop(ThemeShopDialog shop)
    {
        Tap(CloseButtonOf(shop));
        WaitUntil(() => OnMenu, "the menu after the shop", 5);
    }

    private ThemeInfoDialog OpenThemeInfo(ThemeShopDialog shop, int id)
    {
        Tap(shop.Items[id].buyBtn!);
        var info = WaitForDialog<ThemeInfoDialog>();
        Assert.Equal(id, info.ThemeId);
        return info;
    }

    /// <summary>Each item shows the earned state: the price on a locked theme, the frame and the check mark on the selected one.</summary>
    private void ExpectShopShowsRecord(ThemeShopDialog shop)
    {
        var owned = Earned.Record.themeUnlockeds!;
        for (var id = 0; id < shop.Items.Count; id++)
        {
            var item = shop.Items[id];
            var selected = id == Earned.Record.themeId;
            Assert.True(item.coinIcon!.ActiveSelf == !owned.Contains(id), $"theme {id}: the price shows for {(owned.Contains(id) ? "an owned" : "a locked")} theme");
            Assert.True(item.border!.ActiveSelf == selected && item.checkIcon!.ActiveSelf == selected, $"theme {id}: the selection shows wrong");
        }
    }

    /// <summary>The running level wears the theme: its record, its board's scene, the holders' and balls' pictures, the backdrop's colour.</summary>
    public void ExpectLevelDressedIn(int id)
    {
        var level = Level;
        var theme = ThemeManager.Ins.thems![id];
        Assert.Same(theme, level.ThemeRecord);
        Assert.Equal(theme.themePrefab!.Name, level.ThemeClone!.Name);
        Assert.All(level._holders, h => Assert.Contains(h.holder!.Sprite, new[] { theme.topHolder, theme.bottomHolder }));
        var balls = level._ballPrefab!.ballThemes[id].sprites;
        Assert.All(level._holders.SelectMany(h => h._balls), b => Assert.Contains(b._renderer!.Sprite, balls));
        Assert.Equal(ThemeDressings.All[id].Background, Camera.Main!.BackgroundColor);
    }
}
