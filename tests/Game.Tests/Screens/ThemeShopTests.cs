using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// The theme shop from the menu's Themes button, by taps and keys: buying with and without enough coins, a
/// second press while the info dialog closes, selecting an owned theme, records that name a theme the player
/// does not own, and the next level dressed in the chosen theme.
/// </summary>
public class ThemeShopTests : MenuFixture
{
    private const int Forest = 1;
    private const int Ocean = 2;

    private readonly CoinWitness _events = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with an empty witness
    /// in the shared service slot, in place before the shop sends its first event.
    /// </summary>
    public ThemeShopTests() => PlatformServices.Attribution = _events;

    private static ThemeItem Theme(int id) => ThemeManager.Ins.thems![id];

    /// <summary>
    /// The balance in memory; saving is checked separately through Stored().
    /// </summary>
    private static int Coins => GameData.Ins.prefData.token;

    /// <summary>The shop's event token: the configured one.</summary>
    private static string ShopToken => ConfigController.Ins.config.themeShopToken;

    /// <summary>
    /// Formats with the current culture, as the shop's own texts are expected to: 1234 becomes
    /// "1,234" under US English settings.
    /// </summary>
    private static string N(int value) => value.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>
    /// The owned ids are pasted as they are between the brackets of a JSON array, so "0, 2" gives
    /// [0, 2] and an empty string gives an empty list. The record has to be in the preferences
    /// before the menu is reached.
    /// </summary>
    private void StartWith(int coins, string owned = "0", int selected = 0)
    {
        Prefs.gameData = $"{{\"token\": {coins}, \"themeId\": {selected}, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [{owned}]}}";
        ReachMenu();
    }

    private ThemeShopDialog OpenShop()
    {
        Tap(ButtonNamed("Themes"));
        WaitFor(DialogType.ThemeShop);
        return FrontDialog<ThemeShopDialog>()!;
    }

    /// <summary>
    /// Works only for a theme the player does not own: the button of an owned theme selects it at
    /// once and opens no dialog.
    /// </summary>
    private ThemeInfoDialog OpenInfo(ThemeShopDialog shop, int id)
    {
        Tap(shop.Items[id].buyBtn!);
        WaitFor(DialogType.ThemeInfo);
        var info = FrontDialog<ThemeInfoDialog>()!;
        Assert.Equal(id, info.ThemeId);
        Assert.Same(Theme(id).name, info.themeName!.Sprite);
        Assert.Same(Theme(id).priceInfo, info.themePrice!.Sprite);
        return info;
    }

    /// <summary>Which items show the selected theme's frame.</summary>
    private static int[] Bordered(ThemeShopDialog shop) => [.. shop.Items.Where(i => i.border!.ActiveSelf).Select(i => i.Id)];

    /// <summary>Each item's state line: its price or "Owned".</summary>
    private static string[] States(ThemeShopDialog shop) => [.. shop.Items.Select(i => i.stateText!.Content)];

    /// <summary>
    /// States are given in the order of the ids, one for each item. The list with a single id also
    /// fails when a second item keeps its frame.
    /// </summary>
    private static void AssertLook(ThemeShopDialog shop, int selected, params string[] states)
    {
        Assert.Equal([selected], Bordered(shop));
        Assert.Equal(states, States(shop));
    }

    [Fact]
    public void The_shop_shows_every_theme_with_its_picture_its_state_and_the_balance()
    {
        StartWith(1234, owned: "0, 2", selected: 2);
        var shop = OpenShop();

        Assert.Equal(N(1234), shop.coinsCountingText!.Content);
        Assert.Equal(ThemeManager.Ins.thems!.Length, shop.Items.Count);
        Assert.Equal(Enumerable.Range(0, shop.Items.Count), shop.Items.Select(i => i.Id));
        for (var id = 0; id < shop.Items.Count; id++)
        {
            var owned = id is 0 or Ocean;
            var item = shop.Items[id];
            Assert.Same(owned ? Theme(id).unlockedThumb : Theme(id).lockedThumb, item.themeThumb!.Sprite);
            Assert.Equal(owned ? (id == Ocean ? "Selected" : "Use") : "Buy", item.buttonText!.Content);
            Assert.Equal(!owned, item.coinIcon!.ActiveSelf);
        }
        AssertLook(shop, Ocean, "Owned", N(500), "Owned", N(1200));
        Assert.Equal("Forest", shop.Items[Forest].nameText!.Content);
    }

    [Theory]
    [InlineData(500, 0)]   // exactly the price: nothing is left
    [InlineData(777, 277)]
    public void Buying_with_enough_coins_unlocks_and_selects_the_theme_and_takes_the_price(int coins, int left)
    {
        StartWith(coins);
        var shop = OpenShop();
        var info = OpenInfo(shop, Forest);
        var sounds = Host.Headless.HeadlessAudio.Played;
        var before = sounds.Count(p => p.Clip == AudioController.Ins.themeUnlocked!.Name);

        Tap(info.buyButton!);

        // The theme's event went out once, while the price was still on the balance.
        Assert.Equal([(ShopToken, coins), (Theme(Forest).trackingToken, coins)], _events.Events);
        Assert.Equal(left, Coins);
        var stored = Stored();
        Assert.Equal((left, Forest), (stored.token, stored.themeId));
        Assert.Equal([0, Forest], stored.themeUnlockeds);
        Assert.Equal(before + 1, sounds.Count(p => p.Clip == AudioController.Ins.themeUnlocked!.Name));

        // The shop comes back with the bought theme framed, and the menu shows the new balance.
        Host.StepUntil(() => !info.IsAlive, 60);
        Assert.Same(shop, DialogController.Ins.current);
        AssertLook(shop, Forest, "Owned", "Owned", N(800), N(1200));
        Assert.Same(Theme(Forest).unlockedThumb, shop.Items[Forest].themeThumb!.Sprite);
        Assert.Equal(N(left), shop.coinsCountingText!.Content);
        Assert.Equal(shop.coinsCountingText.Content, MainMenuGUI.Ins.coinCountingTxt!.Content);
    }

    [Fact]
    public void A_second_press_on_Buy_while_the_dialog_closes_charges_nothing_more()
    {
        StartWith(1500);
        var shop = OpenShop();
        var info = OpenInfo(shop, Forest);

        Tap(info.buyButton!);
        Assert.True(info.IsClosing);
        // The same press again, by mouse and by Enter, while the card is still shrinking.
        info.buyButton!.OnClick.Invoke();
        Key(Orrin.Runtime.Key.Enter);
        info.Buy();
        Host.StepUntil(() => !info.IsAlive, 60);

        Assert.Equal(1000, Coins);
        Assert.Equal([0, Forest], GameData.Ins.prefData.themeUnlockeds);
        Assert.Single(_events.Events, e => e.Token == Theme(Forest).trackingToken);
        Assert.Same(shop, DialogController.Ins.current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_coin_short_spends_nothing_and_closing_the_out_of_resource_dialog_returns_to_the_shop(bool byCross)
    {
        StartWith(ThemeDressings.All[Forest].Price - 1);
        var shop = OpenShop();
        var info = OpenInfo(shop, Forest);

        Tap(info.buyButton!);
        Assert.Equal(Theme(Forest).price - 1, Coins);
        Assert.Equal([ShopToken], _events.Events.Select(e => e.Token));
        Assert.False(GameData.Ins.IsThemeUnlocked(Forest));

        Host.StepUntil(() => !info.IsAlive, 60);
        Assert.Same(shop, DialogController.Ins.current);
        Host.StepSeconds(ThemeInfoDialog.OUT_OF_RESOURCE_DELAY + 0.1);
        Assert.Equal(DialogType.OutOfResource, Front);
        Assert.True(shop.IsAlive);
        Assert.False(shop.Entity.ActiveSelf);   // hidden under it

        // Closing it, by its cross or by Escape, goes back to the shop, as Cancel on the theme's card does.
        WaitFor(DialogType.OutOfResource);
        var outOfCoins = DialogController.Ins.current!;
        if (byCross)
        {
            var buttons = new List<Button>();
            outOfCoins.Entity.GetComponentsInChildren(buttons);
            Tap(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null));
        }
        else
        {
            Key(Orrin.Runtime.Key.Escape);
        }
        Host.StepSeconds(1);
        Assert.Same(shop, DialogController.Ins.current);
        Assert.True(shop.Entity.ActiveSelf);
        Assert.Equal(Theme(Forest).price - 1, Stored().token);
    }

    [Fact]
    public void When_coins_are_short_a_dialog_that_has_come_over_the_shop_is_left_alone()
    {
        StartWith(10);
        var shop = OpenShop();
        var info = OpenInfo(shop, Forest);

        Tap(info.buyButton!);
        // Something else comes up over the shop before the info dialog has gone.
        DialogController.Ins.ShowDialog(DialogType.Message, DialogShow.STACK);
        var message = DialogController.Ins.current!;
        Host.StepUntil(() => !info.IsAlive, 60);
        Host.StepSeconds(1);

        Assert.Same(message, DialogController.Ins.current);
        Assert.False(message.IsClosing);
        Assert.False(shop.IsGone);
    }

    [Fact]
    public void Tapping_an_owned_theme_selects_it_at_once_and_saves()
    {
        StartWith(0, owned: "0, 2");
        var shop = OpenShop();
        Assert.Equal([0], Bordered(shop));

        Tap(shop.Items[Ocean].themeThumb!.Entity.GetComponent<Button>()!);

        Assert.Same(shop, DialogController.Ins.current); // no dialog opens
        Assert.Equal(Ocean, Stored().themeId);
        AssertLook(shop, Ocean, "Owned", N(500), "Owned", N(1200));

        Tap(shop.Items[0].buyBtn!);
        Assert.Equal(0, Stored().themeId);
        Assert.Equal([0], Bordered(shop));
    }

    [Theory]
    [InlineData("0", 3)]    // selected but never bought
    [InlineData("", 0)]     // an older record whose list lacks the free theme
    [InlineData("1", 9)]    // a theme the catalogue does not have
    public void A_selected_theme_the_player_does_not_own_is_shown_as_the_free_one(string owned, int selected)
    {
        StartWith(0, owned, selected);
        var shop = OpenShop();

        Assert.Equal(0, GameData.Ins.prefData.themeId);
        Assert.Equal([0], Bordered(shop));
        Assert.Equal("Selected", shop.Items[0].buttonText!.Content);
        Assert.Same(Theme(0).unlockedThumb, shop.Items[0].themeThumb!.Sprite);
    }

    [Fact]
    public void The_keys_work_the_shop_arrows_and_Enter_to_buy_Escape_to_leave()
    {
        StartWith(900);
        var shop = OpenShop();
        Assert.Null(shop.mainButton); // nothing is pointed at before an arrow key

        Key(Orrin.Runtime.Key.Right); // first the selected theme
        Assert.True(shop.Items[0].focusMark!.ActiveSelf);
        Key(Orrin.Runtime.Key.Down);  // the row below: ocean
        Assert.Equal([false, false, true, false], shop.Items.Select(i => i.focusMark!.ActiveSelf));
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.ThemeInfo);
        Assert.Equal(Ocean, FrontDialog<ThemeInfoDialog>()!.ThemeId);

        Key(Orrin.Runtime.Key.Enter);
        Assert.Equal(100, Coins);
        Assert.Equal(Ocean, Stored().themeId);
        WaitFor(DialogType.ThemeShop);
        Assert.Equal([Ocean], Bordered(shop));

        // The focus stays where it was; up and right reach the forest. Escape closes its info dialog, then the shop.
        Key(Orrin.Runtime.Key.Up);
        Key(Orrin.Runtime.Key.Right);
        Key(Orrin.Runtime.Key.Enter);
        WaitFor(DialogType.ThemeInfo);
        Assert.Equal(Forest, FrontDialog<ThemeInfoDialog>()!.ThemeId);
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.ThemeShop);
        Assert.Equal(100, Coins);
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        Assert.Null(Front);
        Assert.False(shop.IsAlive);
    }

    [Fact]
    public void The_next_level_is_dressed_in_the_theme_just_bought()
    {
        StartWith(800);
        var shop = OpenShop();
        Tap(OpenInfo(shop, Ocean).buyButton!);
        WaitFor(DialogType.ThemeShop);
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);

        var list = OpenList(GameMode.Easy);
        Tap(Items(list)[0].btnComp!);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } m && m._holders.Count > 0, 900);
        Host.StepSeconds(1);

        var level = LevelManager.Instance!;
        var ocean = Theme(Ocean);
        Assert.Same(ocean, level.ThemeRecord);
        Assert.Equal(ocean.themePrefab!.Name, level.ThemeClone!.Name);
        Assert.All(level._holders, h => Assert.Contains(h.holder!.Sprite, new[] { ocean.topHolder, ocean.bottomHolder }));
        var oceanBalls = level._ballPrefab!.ballThemes[Ocean].sprites;
        Assert.All(level._holders.SelectMany(h => h._balls), b => Assert.Contains(b._renderer!.Sprite, oceanBalls));
        Assert.Equal(ThemeDressings.All[Ocean].Background, Camera.Main!.BackgroundColor);
        var ambient = level.ThemeClone.aus!;
        Assert.True(ambient.IsPlaying);
        Assert.Same(ocean.themePrefab.crowds[0], ambient.Clip);
        Assert.Contains(Host.Headless.HeadlessAudio.Played, p => p.Clip == ocean.themePrefab.sfx1!.Name);
    }
}
