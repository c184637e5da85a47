using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Scene 2, the main menu, on the night sky of the free theme: the title high up, a large Play button in the
/// middle that opens the mode dialog, the day's puzzle under it, the theme shop, statistics and settings buttons below it,
/// the leaderboard's button (under them upright, beside the day's puzzle wide), the daily gift and the video reward at
/// its sides and the coin counter at the top right. They sit in a column of the layout's width (upright
/// or wide), the height of the window, centred, and slide in from off-screen.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The column's width in canvas units (the width of the layout).</summary>
    public const float COLUMN_WIDTH = 1080f;

    /// <summary>The column's width in a wide window: the wide layout's width.</summary>
    public const float WIDE_COLUMN_WIDTH = 1920f;

    /// <summary>How far outside the column the elements wait before they slide in.</summary>
    public const float OFF_SCREEN = 900f;

    /// <summary>How far the balance's last digit stays from the coin pill's right edge, in canvas units.</summary>
    public const float COIN_TEXT_END = 60f;

    public static readonly Color Sky = Color.FromHex("#0E1630");

    /// <summary>The daily puzzle button's size in canvas units.</summary>
    public const float DAILY_WIDTH = 560f;
    public const float DAILY_HEIGHT = 150f;
    public const float WIDE_DAILY_WIDTH = 420f;

    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        // The player's language before the first text is shown (a new player's record holds the device's language).
        LocalizeBase.SetCurrentLanguage(Locale.RecordLanguage(GameData.Ins.prefData));
        SceneCamera.Build(Sky);
        StartBackdrop.Build();
        var canvas = UiFactory.CreateCanvas("Menu");
        canvas.RectTransform.Stretch();
        var column = UiFactory.CreateRect("Column", canvas.Transform);
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.SizeDelta = new Vector2(COLUMN_WIDTH, 0f);
        ShapePlace.Wide(column, new Placement(column.AnchorMin, column.AnchorMax, column.Pivot, Vector2.Zero, new Vector2(WIDE_COLUMN_WIDTH, 0f)));

        var anim = canvas.Entity.AddComponent<MainAnim>();
        anim.title = Title(column);
        anim.playBtn = Play(column, out var play);
        anim.storeBtn = Themes(column, out var themes);
        anim.settingBtn = Settings(column);
        anim.dailyBtn = Daily(column);
        anim.statsBtn = Statistics(column);
        anim.leaderboardBtn = Leaderboard(column);
        anim.coins = Coins(canvas.RectTransform, out var coinText);
        MenuTimedActions.Build(column, anim);

        var gui = canvas.Entity.AddComponent<MainMenuGUI>();
        gui.coinCountingTxt = coinText;
        var controller = canvas.Entity.AddComponent<MainController>();
        canvas.Entity.AddComponent<FocusScope>().mainButton = play;
        themes.OnClick.AddListener(controller.OpenThemeShop);
    }

    private static RectTransform Title(RectTransform column)
    {
        RectTransform rect;
        if (SceneAssets.Sprite("ui/logo") is { } logo)
        {
            var image = UiFactory.CreateImage("Title", column.Transform, Color.White, logo);
            image.RaycastTarget = false;
            rect = image.RectTransform;
            rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, logo.Rect.Size);
        }
        else
        {
            var text = UiFactory.CreateText("Title", column.Transform, "Orrin", 160f, Color.White);
            text.Bold = true;
            rect = text.RectTransform;
            rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 240f));
        }
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = MainAnim.TitleMove.Target + new Vector2(0f, OFF_SCREEN);
        return rect;
    }

    private static RectTransform Play(RectTransform column, out Button play)
    {
        play = MenuButton("Play", column, "Play", "ui/button/primary", Color.White, new Vector2(560f, 210f), 80f);
        DialogTemplates.LocalizeLabel(play, "play");
        play.Entity.AddComponent<ButtonOpenDialog>().dialogType = DialogType.GameMode;
        return Centre(play, MainAnim.PlayMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    /// <summary>The day's puzzle under Play: its name over the state of the day and the streak, a tick once done.</summary>
    private static RectTransform Daily(RectTransform column)
    {
        var button = MenuButton("Daily", column, "Daily puzzle", "ui/button/secondary", DialogTemplates.SecondaryLabelColor, new Vector2(DAILY_WIDTH, DAILY_HEIGHT), 54f);
        DialogTemplates.LocalizeLabel(button, "daily_puzzle");
        var label = button.Entity.GetComponentInChildren<Text>(includeInactive: true)!;
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(0f, 70f));
        label.RectTransform.AnchorMin = new Vector2(0f, 1f);
        label.RectTransform.AnchorMax = new Vector2(1f, 1f);
        label.RectTransform.SizeDelta = new Vector2(-120f, 70f);
        var status = UiFactory.CreateText("Status", button.Transform, "Streak 0", 40f, DialogTemplates.SecondaryLabelColor);
        status.WordWrap = false;
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(0f, 56f));
        status.RectTransform.AnchorMin = new Vector2(0f, 0f);
        status.RectTransform.AnchorMax = new Vector2(1f, 0f);
        status.RectTransform.SizeDelta = new Vector2(-120f, 56f);
        status.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var mark = UiFactory.CreateImage("Done", button.Transform, Color.FromHex("#2FA66B"), SceneAssets.Sprite("ui/icons/check"));
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(64f, 64f));
        mark.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // In a wide window it stands between the theme shop and the settings, a little narrower.
        var rect = button.Entity.GetComponent<RectTransform>()!;
        ShapePlace.Wide(rect, Placement.Of(rect) with { Size = new Vector2(WIDE_DAILY_WIDTH, DAILY_HEIGHT) });
        var daily = button.Entity.AddComponent<DailyButton>();
        daily.button = button;
        daily.status = status;
        daily.doneMark = mark;
        return Centre(button, MainAnim.DailyMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    /// <summary>The statistics card's button, between the theme shop and the settings.</summary>
    private static RectTransform Statistics(RectTransform column)
    {
        var stats = IconButton("Statistics", column, "ui/icons/stats", "ui/button/blue");
        stats.Entity.AddComponent<ButtonOpenDialog>().dialogType = DialogType.Statistics;
        return Centre(stats, MainAnim.StatsMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    private static RectTransform Themes(RectTransform column, out Button themes)
    {
        themes = IconButton("Themes", column, "ui/icons/shop", "ui/button/accent");
        return Centre(themes, MainAnim.StoreMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    private static RectTransform Settings(RectTransform column)
    {
        var settings = IconButton("Settings", column, "ui/icons/settings", "ui/button/blue");
        var open = settings.Entity.AddComponent<ButtonOpenDialog>();
        open.dialogType = DialogType.Settings;
        return Centre(settings, MainAnim.SettingMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    /// <summary>The leaderboard overlay's button: a wide bar upright, in a wide window one of the day's puzzle's size beside it.</summary>
    private static RectTransform Leaderboard(RectTransform column)
    {
        var button = MenuButton("Leaderboard", column, "Leaderboard", "ui/button/secondary", DialogTemplates.SecondaryLabelColor, LeaderboardSize, 44f);
        DialogTemplates.LocalizeLabel(button, "leaderboard");
        button.OnClick.AddListener(static () => CloudDataManager.Ins.ShowLeaderboard());
        var rect = button.Entity.GetComponent<RectTransform>()!;
        ShapePlace.Wide(rect, Placement.Of(rect) with { Size = WideLeaderboardSize });
        return Centre(button, MainAnim.LeaderboardMove.Target - new Vector2(0f, 2f * OFF_SCREEN));
    }

    public static readonly Vector2 LeaderboardSize = new(560f, 120f);
    public static readonly Vector2 WideLeaderboardSize = new(WIDE_DAILY_WIDTH, DAILY_HEIGHT);

    /// <summary>
    /// The balance beside a coin, hanging from the window's top right corner (not the column's, which a wide
    /// window leaves short of it); it drops in from above, and the pill grows leftwards with the balance.
    /// </summary>
    private static RectTransform Coins(RectTransform canvas, out Text amount)
    {
        var panel = UiFactory.CreateImage("Coins", canvas.Transform, new Color(1f, 1f, 1f, 0.85f), SceneAssets.Sprite("ui/panel/dark"));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        var rect = panel.RectTransform;
        rect.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(260f, 110f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = MainAnim.CoinsMove.Target + new Vector2(0f, OFF_SCREEN);
        var coin = UiFactory.CreateImage("Coin", panel.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, 84f));
        amount = UiFactory.CreateText("Amount", panel.Transform, "0", 52f, Color.White, TextAnchor.MiddleRight);
        amount.Bold = true;
        amount.WordWrap = false;
        // The pill's picture rounds off inside its rectangle: the text keeps clear of that rounded end.
        amount.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-COIN_TEXT_END, 0f), new Vector2(140f, 90f));
        var fitter = panel.Entity.AddComponent<PillFitter>();
        fitter.pill = rect;
        fitter.text = amount;
        fitter.leftSpace = 14f + 84f + 16f;
        fitter.rightSpace = COIN_TEXT_END;
        fitter.minWidth = 260f;
        return rect;
    }

    private static Button MenuButton(string name, RectTransform column, string label, string sprite, Color labelColor, Vector2 size, float fontSize)
    {
        var button = UiFactory.CreateButton(name, column.Transform, label, fontSize, labelColor, SceneAssets.Sprite(sprite));
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var rt = button.Entity.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Bold = true;
            text.WordWrap = false;
            text.RectTransform.AnchoredPosition = new Vector2(0f, 8f);
        }
        return button;
    }

    private static Button IconButton(string name, RectTransform column, string icon, string sprite)
    {
        var button = MenuButton(name, column, "", sprite, Color.White, new Vector2(200f, 170f), 10f);
        var image = UiFactory.CreateImage("Icon", button.Transform, Color.White, SceneAssets.Sprite(icon));
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(104f, 104f));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    private static RectTransform Centre(Button button, Vector2 start)
    {
        var rt = button.Entity.GetComponent<RectTransform>()!;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = start;
        return rt;
    }
}
