using System.Globalization;
using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using static Orrin.Desktop.Gallery.GalleryLayout;
using static Orrin.Desktop.Gallery.GalleryPalette;

namespace Orrin.Desktop.Gallery;

/// <summary>
/// The gallery's paged view: three pages of twelve numbered cells that snap into place after a drag or a flick,
/// a dot and a label for the current page, Back and Next buttons, and a button back to the first page that shows
/// once the last is reached. The current page is full size, its neighbours slightly smaller.
/// </summary>
public static class GalleryPages
{
    public const int Pages = 3;
    public const int CellsPerPage = 12;
    public const float PageWidth = 960f;
    public const float PageHeight = 470f;

    /// <summary>The log line of a page turn (pages counted from 1).</summary>
    public static string PageMessage(int page) => $"Gallery page {(page + 1).ToString(CultureInfo.InvariantCulture)} of {Pages.ToString(CultureInfo.InvariantCulture)}";

    public static SnapScrollRect Build(Transform panel, Sprite panelSprite, Sprite disc, Sprite ring)
    {
        var scroll = UiFactory.CreateScrollView("Pages", panel, horizontal: true, vertical: false);
        Top(scroll.Entity.GetComponent<RectTransform>()!, 20, new Vector2(PageWidth, PageHeight));
        // Snapping moves at elasticity × speed of the remaining way a second: about a third of a second here.
        scroll.Elasticity = 0.3f;
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(0, PageHeight);
        content.Entity.AddComponent<HitArea>();
        content.Entity.AddComponent<HorizontalLayoutGroup>().FitToContent = true;

        for (var p = 0; p < Pages; p++)
        {
            var page = UiFactory.CreateImage($"Page {p + 1}", content.Transform, Panel, panelSprite);
            page.Type = ImageType.Sliced;
            page.RaycastTarget = false;
            page.RectTransform.SizeDelta = new Vector2(PageWidth, PageHeight);
            var grid = page.Entity.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(200, 120);
            grid.Spacing = new Vector2(24, 24);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 4;
            grid.ChildAlignment = TextAnchor.MiddleCenter;
            for (var c = 0; c < CellsPerPage; c++)
            {
                var n = p * CellsPerPage + c + 1;
                var cell = UiFactory.CreateButton($"Cell {n}", page.Transform, n.ToString(CultureInfo.InvariantCulture), 56, Ink, panelSprite, Raised);
                cell.Entity.GetComponentInChildren<Text>()!.Bold = true;
            }
        }

        var snap = scroll.Entity.AddComponent<SnapScrollRect>();
        snap.scaleItem = new ScaleItem { enabled = true, scaleNormal = 0.88f, scaleTo = 1f };
        snap.indicatorActiveSp = disc;
        snap.indicatorDisableSp = ring;
        var clicks = content.Entity.AddComponent<ScrollViewContent>();
        clicks.snapScroll = snap;
        clicks.numItems = Pages;

        var label = UiFactory.CreateText("Page Label", panel, "", 44, Ink);
        label.Bold = true;
        Top(label.RectTransform, 520, new Vector2(400, 60));
        snap.tabName = label;
        snap.tabNamePrefix = "Page ";

        var dots = UiFactory.CreateRect("Page Dots", panel);
        Top(dots, 600, new Vector2(240, 40));
        var row = dots.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var indicators = new SnapScroll_IndicatorItem[Pages];
        for (var p = 0; p < Pages; p++)
        {
            var dot = UiFactory.CreateButton($"Dot {p + 1}", dots.Transform, "", 10, Ink, disc, Accent);
            dot.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(40, 40);
            indicators[p] = dot.Entity.AddComponent<SnapScroll_IndicatorItem>();
            indicators[p].btnComp = dot;
            indicators[p].snapScroll = snap;
        }
        snap.indicators = indicators;

        var back = UiFactory.CreateButton("Back", panel, "Back", 40, Ink, panelSprite, Raised);
        Top(back.Entity.GetComponent<RectTransform>()!, 580, new Vector2(220, 90), x: -330);
        back.OnClick.AddListener(snap.PreviousPage);
        var next = UiFactory.CreateButton("Next", panel, "Next", 40, Ink, panelSprite, Raised);
        Top(next.Entity.GetComponent<RectTransform>()!, 580, new Vector2(220, 90), x: 330);
        next.OnClick.AddListener(snap.NextPage);

        var restart = UiFactory.CreateButton("First Page", panel, "Back to page 1", 40, Backdrop, panelSprite, Accent);
        Top(restart.Entity.GetComponent<RectTransform>()!, 710, new Vector2(420, 96));
        restart.Entity.GetComponentInChildren<Text>()!.Bold = true;
        restart.OnClick.AddListener(() => snap.MoveToPage(0));
        snap.closeBtn = restart.Entity;

        var hint = UiFactory.CreateText("Hint", panel, "Drag or flick the pages, turn the wheel,\nor press Left / Right and Page Up / Page Down", 36, Muted);
        Top(hint.RectTransform, 850, new Vector2(1000, 110));

        // Each page turn is logged, so that a run of the gallery can be followed from outside.
        snap.onPageChanged = page => Log.Info(PageMessage(page));
        snap.Init(0);
        snap.SetPage(0);
        return snap;
    }
}
