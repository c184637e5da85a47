using System.Globalization;
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The gameplay HUD as laid out for 1080 × 1920: a slim top bar with the level on the left and the coins on the
/// right, the time bar under it, and a bottom bar with the undo button (its charges in a badge) and the pause
/// button, and the count-down in the middle. <see cref="GameGUIManager"/> on the canvas keeps the labels, the time
/// bar and the count-down up to date; the undo button reverts the last move, the hint button between undo and
/// pause shows the next move (<see cref="GameplayHints"/>). In a wide window the bars turn into side groups the
/// height of the window (the level, the coins and the time bar on the left, the buttons stacked on the right),
/// so the board has the whole height between them; the board frame marks what the HUD leaves free.
/// </summary>
public static class GameplayHud
{
    public const float TOP_BAR_HEIGHT = 150f;
    public const float BOTTOM_BAR_HEIGHT = 210f;
    public const float TIME_BAR_GAP = 24f;
    public const float TIME_BAR_HEIGHT = 56f;

    /// <summary>How much taller than the time bar the move counter that takes its place is.</summary>
    public const float MOVES_GROWTH = 30f;

    /// <summary>The move counter's height in a wide window, where it takes two lines.</summary>
    public const float WIDE_MOVES_HEIGHT = 170f;

    /// <summary>The canvas height the layout is made for.</summary>
    public const float LAYOUT_HEIGHT = 1920f;

    /// <summary>How far down from the top edge the HUD covers the board: the top bar and the time bar under it.</summary>
    public const float TOP_COVER = TOP_BAR_HEIGHT + TIME_BAR_GAP + TIME_BAR_HEIGHT;

    /// <summary>How far up from the bottom edge the HUD covers the board: the bottom bar.</summary>
    public const float BOTTOM_COVER = BOTTOM_BAR_HEIGHT;
    public const int SORTING_ORDER = 10;

    /// <summary>The name of the rectangle the HUD leaves free for the board.</summary>
    public const string BOARD_FRAME = "Board Frame";

    /// <summary>The width of each side group in a wide window, in canvas units.</summary>
    public const float SIDE_WIDTH = 300f;

    /// <summary>How far apart the buttons stand in the bar, and in the side group of a wide window.</summary>
    public const float BUTTON_STEP = 170f;
    public const float SIDE_BUTTON_STEP = 210f;

    private static readonly Color BarTint = new(1f, 1f, 1f, 0.85f);

    /// <summary>The time bar's colour once the time is running out.</summary>
    public static readonly Color RunningOutColor = Color.FromHex("#F0584A");

    /// <summary>At or below this share of the time limit the time bar is running out.</summary>
    public const float RUNNING_OUT = 0.25f;

    /// <summary>The count-down pictures: three steps and the closing one.</summary>
    public static readonly string[] CountdownPictures = ["ui/countdown/3", "ui/countdown/2", "ui/countdown/1", "ui/countdown/go"];
    public const float COUNTDOWN_SIZE = 420f;

    /// <summary>The undo charges' badge, on the undo button's top-right corner.</summary>
    public const float BADGE_SIZE = 84f;

    /// <summary>The HUD of level <paramref name="levelNo"/>; with <paramref name="daily"/> its title names the day's puzzle instead.</summary>
    public static Canvas Build(int levelNo, Color? accent, bool daily = false)
    {
        var canvas = UiFactory.CreateCanvas("HUD", SORTING_ORDER);
        canvas.RectTransform.Stretch();
        var gui = canvas.Entity.AddComponent<GameGUIManager>();
        var tint = accent ?? Color.White;

        var top = Bar("Top Bar", canvas.Transform, top: true, TOP_BAR_HEIGHT);
        var number = levelNo.ToString("n0", CultureInfo.CurrentCulture);
        var level = UiFactory.CreateText("Level", top.Transform, daily ? "Daily puzzle" : "Level " + number, 60f, Color.White, TextAnchor.MiddleLeft);
        level.Bold = true;
        if (daily) Localize.Attach(level.Entity, "daily_puzzle");
        else Localize.Attach(level.Entity, "level", number);
        level.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(520f, 110f));
        ShapePlace.Wide(level.RectTransform, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(SIDE_WIDTH - 60f, 150f)));

        var coins = UiFactory.CreateText("Coins", top.Transform, GameData.Ins.prefData.token.ToString("n0", CultureInfo.CurrentCulture), 56f, Color.White, TextAnchor.MiddleRight);
        coins.Bold = true;
        gui.coinAmountText = coins;
        coins.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(360f, 110f));
        ShapePlace.Wide(coins.RectTransform, Placement.At(new Vector2(1f, 1f), new Vector2(-30f, -230f), new Vector2(SIDE_WIDTH - 150f, 96f)));
        var coinIcon = UiFactory.CreateImage("Coin", top.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
        coinIcon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(96f, 96f));
        ShapePlace.Wide(coinIcon.RectTransform, Placement.At(new Vector2(0f, 1f), new Vector2(50f, -230f), new Vector2(96f, 96f)));

        var timeBack = UiFactory.CreateImage("Time Bar", canvas.Transform, Color.White, SceneAssets.Sprite("ui/bar/back"));
        timeBack.Type = ImageType.Sliced;
        timeBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -TOP_BAR_HEIGHT - TIME_BAR_GAP), new Vector2(960f, TIME_BAR_HEIGHT));
        ShapePlace.Wide(timeBack.RectTransform, Placement.At(new Vector2(0f, 1f), new Vector2(40f, -370f), new Vector2(SIDE_WIDTH - 80f, TIME_BAR_HEIGHT)));
        var fill = PillFill.Build(timeBack.Transform, tint, SceneAssets.Sprite("ui/bar/fill"), 6f);
        var timer = timeBack.Entity.AddComponent<ImageFilled>();
        timer.filledImg = fill.image;
        timer.pill = fill;
        timer.normalColor = tint;
        timer.runingOutColor = RunningOutColor;
        timer.whenOut = RUNNING_OUT;
        gui.timer = timer;
        Moves(timeBack.RectTransform, gui);

        var bottom = Bar("Bottom Bar", canvas.Transform, top: false, BOTTOM_BAR_HEIGHT);
        var undo = RoundButton("Undo", bottom.Transform, "ui/icons/undo", new Vector2(-BUTTON_STEP, 0f), 1f);
        // The badge keeps its own red with the white ring, untinted: tinted by the accent it turned to a dark
        // disc under which a dark count (a "0" most of all) could not be read. White bold digits on the red hold
        // on every backdrop and every accent.
        var badge = UiFactory.CreateImage("Badge", undo.Transform, Color.White, SceneAssets.Sprite("ui/badge"));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(BADGE_SIZE, BADGE_SIZE));
        var charges = UiFactory.CreateText("Charges", badge.Transform, LevelManager.UNDO_CHARGES.ToString("n0", CultureInfo.CurrentCulture), 50f, Color.White);
        charges.Bold = true;
        charges.RectTransform.Stretch();
        charges.RectTransform.AnchoredPosition = new Vector2(0f, 2f); // the ring's shadow sits low; the digit looks centred a little above
        gui.undoAmountTxt = charges;
        undo.OnClick.AddListener(gui.OnClickUndo);
        GameplayHints.Build(canvas.Transform, bottom.Transform, undo, RoundButton);
        var pause = RoundButton("Pause", bottom.Transform, "ui/icons/pause", new Vector2(BUTTON_STEP, 0f), -1f);
        pause.OnClick.AddListener(gui.OnClickPause);
        gui.countdown = Countdown(canvas.Transform);
        BoardFrame(canvas.Transform);
        return canvas;
    }

    /// <summary>
    /// The rectangle the HUD leaves free for the board: between the bars in an upright window, between the side
    /// groups in a wide one. The level controller fits the board into it.
    /// </summary>
    public static RectTransform BoardFrame(Transform canvas)
    {
        var frame = UiFactory.CreateRect(BOARD_FRAME, canvas);
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.One;
        frame.SizeDelta = new Vector2(0f, -(TOP_COVER + BOTTOM_COVER));
        frame.AnchoredPosition = new Vector2(0f, (BOTTOM_COVER - TOP_COVER) * 0.5f);
        ShapePlace.Wide(frame, new Placement(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * SIDE_WIDTH, 0f)));
        return frame;
    }

    /// <summary>
    /// The move counter of relaxed play: "Moves" and the count on the left, the par on the right, on a dark
    /// pill over the time bar's own rectangle, so it stands wherever the window's shape puts the bar. Hidden
    /// until a relaxed level shows it in the bar's place (<see cref="GameGUIManager.ShowRelaxed"/>).
    /// </summary>
    private static void Moves(RectTransform bar, GameGUIManager gui)
    {
        var row = UiFactory.CreateImage("Moves", bar.Transform, BarTint, SceneAssets.Sprite("ui/panel/dark"));
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        row.RectTransform.Stretch();
        row.RectTransform.SizeDelta = new Vector2(0f, MOVES_GROWTH);
        // In a wide window the bar is the side panel's, too narrow for one line: the counter grows down from the
        // bar's top into two, "Moves" and the count above, the par below.
        var half = new Vector2(0.5f, 0.5f);
        ShapePlace.Wide(row.RectTransform, new Placement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, MOVES_GROWTH * 0.5f), new Vector2(0f, WIDE_MOVES_HEIGHT)));
        var caption = UiFactory.CreateText("Caption", row.Transform, "Moves", 46f, Color.White, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch();
        caption.RectTransform.SizeDelta = new Vector2(-64f, 0f);
        ShapePlace.Wide(caption.RectTransform, new Placement(new Vector2(0f, 0.5f), Vector2.One, half, Vector2.Zero, new Vector2(-48f, 0f)));
        Localize.Attach(caption.Entity, "moves");
        var count = UiFactory.CreateText("Count", row.Transform, "0", 50f, Color.White);
        count.Bold = true;
        count.RectTransform.Stretch();
        ShapePlace.Wide(count.RectTransform, new Placement(half, Vector2.One, half, Vector2.Zero, new Vector2(-24f, 0f)));
        var par = UiFactory.CreateText("Par", row.Transform, "Par", 46f, Color.White, TextAnchor.MiddleRight);
        par.RectTransform.Stretch();
        par.RectTransform.SizeDelta = new Vector2(-64f, 0f);
        ShapePlace.Wide(par.RectTransform, new Placement(Vector2.Zero, new Vector2(1f, 0.5f), half, Vector2.Zero, new Vector2(-48f, 0f)));
        gui.movesRow = row.RectTransform;
        gui.movesTxt = count;
        gui.parTxt = par;
        row.Entity.SetActive(false);
    }

    /// <summary>The count-down in the middle of the screen, hidden until it runs.</summary>
    private static CountingDown Countdown(Transform parent)
    {
        var picture = UiFactory.CreateImage("Countdown", parent, Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(COUNTDOWN_SIZE, COUNTDOWN_SIZE));
        var countdown = picture.Entity.AddComponent<CountingDown>();
        countdown.num = picture;
        foreach (var name in CountdownPictures) countdown.numsps.Add(SceneAssets.Sprite(name));
        picture.Entity.SetActive(false);
        return countdown;
    }

    private static Image Bar(string name, Transform parent, bool top, float height)
    {
        var bar = UiFactory.CreateImage(name, parent, BarTint, SceneAssets.Sprite("ui/panel/dark"));
        bar.Type = ImageType.Sliced;
        var rt = bar.RectTransform;
        rt.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.AnchoredPosition = new Vector2(0f, top ? 20f : -20f); // the rounded ends tuck under the screen's edge
        rt.SizeDelta = new Vector2(40f, height + 20f);
        // Wide: a side group the height of the window, the level's on the left and the buttons' on the right.
        var side = new Vector2(top ? 0f : 1f, 0.5f);
        ShapePlace.Wide(rt, new Placement(new Vector2(side.X, 0f), new Vector2(side.X, 1f), side,
            new Vector2(top ? -20f : 20f, 0f), new Vector2(SIDE_WIDTH + 20f, 40f)));
        return bar;
    }

    /// <summary>
    /// A round button of the bar at <paramref name="position"/>; in the side group of a wide window the buttons
    /// stand in a column instead, <paramref name="step"/> places above the middle (negative below).
    /// </summary>
    private static Button RoundButton(string name, Transform parent, string icon, Vector2 position, float step)
    {
        var button = ButtonFeel.Add(UiFactory.CreateButton(name, parent, "", 10f, Color.White, SceneAssets.Sprite("ui/button/round")));
        button.Transition = ButtonTransition.Scale;
        var rt = button.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, 0.5f), position, new Vector2(150f, 150f));
        // The side group reaches 20 units past the window's edge; the column stands in the middle of what shows.
        ShapePlace.Wide(rt, Placement.At(new Vector2(0.5f, 0.5f), new Vector2(-10f, step * SIDE_BUTTON_STEP), new Vector2(150f, 150f)));
        var image = UiFactory.CreateImage("Icon", button.Transform, Color.White, SceneAssets.Sprite(icon));
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        return button;
    }
}
