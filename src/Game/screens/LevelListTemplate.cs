using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The level list: the mode's emblem and name on the ribbon, a paged view of pages of three by four level buttons,
/// and under it the page dots between Back and Next arrows, with "page / pages" below; the cross closes it. In a
/// wide window the card is wide: pages of seven by two buttons, the dots and the page number under them, and big
/// arrows standing on the card's sides.
/// </summary>
public static class LevelListTemplate
{
    public const int ITEMS_PER_PAGE = 12;
    public const int COLUMNS = 3;
    public const float CARD_WIDTH = 900f;
    public const float CARD_HEIGHT = 1700f;
    public const float PAGES_TOP = 170f;
    public static readonly Vector2 PageSize = new(800f, 1280f);
    public static readonly Vector2 Spacing = new(40f, 20f);
    public const float DOT_SIZE = 36f;
    public const float DOT_SPACING = 16f;
    public const float ARROW_SIZE = 120f;

    public const int WIDE_ITEMS_PER_PAGE = 14;
    public const int WIDE_COLUMNS = 7;
    public const float WIDE_CARD_WIDTH = 1730f;
    public const float WIDE_CARD_HEIGHT = 910f;
    public static readonly Vector2 WidePageSize = new(1670f, 620f);
    public static readonly Vector2 WideSpacing = new(10f, 20f);
    public const float WIDE_ARROW_SIZE = 170f;

    /// <summary>The page dots grow in a wide window, so each stays a control a pointer finds easily.</summary>
    public const float WIDE_DOT_SCALE = 1.8f;

    /// <summary>In a wide window "page / pages" stands on the dots' line, right of them.</summary>
    public const float WIDE_PAGE_NUMBER_X = 640f;

    /// <summary>The room the wide card keeps in the window: its arrows at the sides, the ribbon over its top.</summary>
    public static readonly Vector2 WideRoom = new(WIDE_ARROW_SIZE, 220f);

    public static LevelListDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<LevelListDialog>("LevelListDialog", new Vector2(CARD_WIDTH, CARD_HEIGHT));
        dialog.itemsPerPage = ITEMS_PER_PAGE;
        dialog.wideItemsPerPage = WIDE_ITEMS_PER_PAGE;
        var wideCard = new Vector2(WIDE_CARD_WIDTH, WIDE_CARD_HEIGHT);
        ShapePlace.Wide(card, Placement.Of(card) with { Size = wideCard });
        dialog.GetComponent<Canvas>()!.WideMinimumSize = wideCard + WideRoom;
        dialog.title = DialogTemplates.AddTitle(card, ModeTemplate.Names[0]);
        dialog.titleTxt = Localize.Attach(dialog.title, ModeTemplate.Keys[0]);
        dialog.titleTxt.text = dialog.title.GetComponent<Text>();
        var ribbon = dialog.title.Transform.Parent!;
        var emblem = UiFactory.CreateImage("Mode", ribbon, Color.White, SceneAssets.Sprite(ModeTemplate.Emblems[0]));
        emblem.RaycastTarget = false;
        emblem.PreserveAspect = true;
        emblem.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-30f, 6f), new Vector2(170f, 170f));
        dialog.titleImg = emblem;
        dialog.titleSps = [.. ModeTemplate.Emblems.Select(SceneAssets.Sprite)];

        var scroll = UiFactory.CreateScrollView("Pages", card.Transform, horizontal: true, vertical: false);
        var view = scroll.Entity.GetComponent<RectTransform>()!;
        view.Place(new Vector2(0.5f, 1f), new Vector2(0f, -PAGES_TOP), PageSize);
        ShapePlace.Wide(view, Placement.Of(view) with { Size = WidePageSize });
        // Snapping moves at elasticity × speed of the remaining way a second: about a third of a second.
        scroll.Elasticity = 0.3f;
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(0f, PageSize.Y);
        ShapePlace.Wide(content, Placement.Of(content) with { Size = new Vector2(0f, WidePageSize.Y) });
        content.Entity.AddComponent<HitArea>();
        content.Entity.AddComponent<HorizontalLayoutGroup>().FitToContent = true;
        dialog.gridRoot = content.Transform;
        var snap = scroll.Entity.AddComponent<SnapScrollRect>();
        snap.indicatorActiveSp = SceneAssets.Sprite("ui/dot/on");
        snap.indicatorDisableSp = SceneAssets.Sprite("ui/dot/off");
        dialog.snapScroll = snap;
        dialog.pagePrefab = Page(PageSize, COLUMNS, Spacing);
        dialog.widePagePrefab = Page(WidePageSize, WIDE_COLUMNS, WideSpacing);
        dialog.levelPrefab = LevelItemTemplate.Build();

        var footTop = PAGES_TOP + PageSize.Y + 40f;
        var wideFootTop = PAGES_TOP + WidePageSize.Y;
        var dots = UiFactory.CreateRect("Page Dots", card.Transform);
        // One row: past LevelListDialog.MAX_DOTS pages the dots are a window that follows the current page.
        dots.Place(new Vector2(0.5f, 1f), new Vector2(0f, -footTop), new Vector2(LevelListDialog.MAX_DOTS * (DOT_SIZE + DOT_SPACING), DOT_SIZE + DOT_SPACING));
        ShapePlace.Wide(dots, Placement.Of(dots) with { Position = new Vector2(0f, -wideFootTop), Scale = WIDE_DOT_SCALE });
        var grid = dots.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(DOT_SIZE, DOT_SIZE);
        grid.Spacing = new Vector2(DOT_SPACING, DOT_SPACING);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = LevelListDialog.MAX_DOTS;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        dialog.indicatorGrid = dots.Transform;
        dialog.indicatorItemFb = Dot(snap);

        var page = UiFactory.CreateText("Page", card.Transform, "1 / 1", 40f, DialogTemplates.SecondaryLabelColor);
        page.Bold = true;
        page.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -footTop - DOT_SIZE - 24f), new Vector2(300f, 56f));
        ShapePlace.Wide(page.RectTransform, Placement.Of(page.RectTransform) with { Position = new Vector2(WIDE_PAGE_NUMBER_X, -wideFootTop - 20f) });
        dialog.pageTxt = page;

        dialog.previousBtn = Arrow(card, "Previous", -1, footTop);
        dialog.nextBtn = Arrow(card, "Next", 1, footTop);
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }

    /// <summary>One page of <paramref name="size"/>: a grid of <paramref name="columns"/> columns, its buttons centred.</summary>
    private static Entity Page(Vector2 size, int columns, Vector2 spacing)
    {
        var page = Entity.CreateTemplate("Page");
        page.AddComponent<RectTransform>().SizeDelta = size;
        var grid = page.AddComponent<GridLayoutGroup>();
        grid.CellSize = LevelItemTemplate.CellSize;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return page;
    }

    private static SnapScroll_IndicatorItem Dot(SnapScrollRect snap)
    {
        var root = Entity.CreateTemplate("Dot");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(DOT_SIZE, DOT_SIZE);
        var image = root.AddComponent<Image>();
        image.Sprite = snap.indicatorDisableSp;
        // The dots are drawn white; on the light card they take the ink colour.
        image.Color = DialogTemplates.SecondaryLabelColor;
        var button = root.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var dot = root.AddComponent<SnapScroll_IndicatorItem>();
        dot.btnComp = button;
        return dot;
    }

    /// <summary>A round button with an arrow, at the card's <paramref name="side"/> (−1 left, +1 right) beside the dots.</summary>
    private static Button Arrow(RectTransform card, string name, int side, float top)
    {
        var button = UiFactory.CreateButton(name, card.Transform, "", 10f, Color.White, SceneAssets.Sprite("ui/button/roundLight"));
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var rt = button.Entity.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, 1f), new Vector2(side * (CARD_WIDTH * 0.5f - 40f - ARROW_SIZE * 0.5f), -top + 20f), new Vector2(ARROW_SIZE, ARROW_SIZE));
        rt.Pivot = new Vector2(0.5f, 1f);
        // Wide: a big arrow standing on the card's side, halfway down the pages.
        var edge = new Vector2(side < 0 ? 0f : 1f, 1f);
        ShapePlace.Wide(rt, Placement.At(edge, new Vector2(0.5f, 0.5f), new Vector2(0f, -PAGES_TOP - WidePageSize.Y * 0.5f),
            new Vector2(WIDE_ARROW_SIZE, WIDE_ARROW_SIZE)));
        var image = UiFactory.CreateImage("Icon", button.Transform, DialogTemplates.SecondaryLabelColor, SceneAssets.Sprite("ui/icons/play"));
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(70f, 70f));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The arrow points the way its page turn goes.
        if (side < 0) image.Transform.LocalRotation = EulerMath.FromZ(180f);
        return button;
    }
}
