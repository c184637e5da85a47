using System.Globalization;
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Gallery;

/// <summary>
/// One page with every UI control of the runtime, laid out in the 1080×1920 reference column: texts in several
/// scripts and rich text, a nine-patch panel with a button that counts its clicks, a slider driving a filled bar
/// and a dial, a drop-down, and a paged scroll view of numbered cells with page dots.
/// </summary>
public static class UiGalleryScene
{
    public const string Scripts = "English · Français · Ελληνικά · Русский · 日本語 · 한국어 · 中文";
    public const string Rich = "<b>Rich</b> text in <color=#FFB347>amber</color> and <color=#7FD1FF><b>bold blue</b></color>";
    public static readonly string[] Languages = ["English", "Français", "Ελληνικά", "Русский", "日本語", "한국어"];

    public const int Pages = 3;
    public const int CellsPerPage = 12;

    private static readonly Color Backdrop = Color.FromHex("#0F1526");
    private static readonly Color Panel = Color.FromHex("#1D2742");
    private static readonly Color Raised = Color.FromHex("#2A3760");
    private static readonly Color Ink = Color.FromHex("#EEF1F7");
    private static readonly Color Muted = Color.FromHex("#9AA6C4");
    private static readonly Color Accent = Color.FromHex("#FFB347");

    /// <summary>Builds the gallery into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var g = Engine.Current.Backend.Graphics;
        Engine.Current.Rendering.ClearColor = Backdrop;
        var fonts = Engine.Current.Ui.Fonts;
        fonts.RegisterText(Scripts);
        foreach (var l in Languages) fonts.RegisterText(l);

        var panelSprite = GalleryArt.RoundedPanel(g);
        var disc = GalleryArt.Disc(g);

        var canvas = UiFactory.CreateCanvas("Gallery");
        var back = UiFactory.CreateImage("Backdrop", canvas.Transform, Backdrop);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;

        // The reference column, centred whatever the window's shape.
        var column = UiFactory.CreateRect("Column", canvas.Transform);
        column.AnchorMin = new Vector2(0.5f, 0);
        column.AnchorMax = new Vector2(0.5f, 1);
        column.SizeDelta = new Vector2(1080, 0);
        var col = column.Transform;

        var title = UiFactory.CreateText("Title", col, "UI gallery", 84, Ink);
        title.Bold = true;
        Top(title.RectTransform, 60, new Vector2(1000, 110));

        var scripts = UiFactory.CreateText("Scripts", col, Scripts, 44, Ink);
        Top(scripts.RectTransform, 190, new Vector2(1000, 120));

        var rich = UiFactory.CreateRichText("Rich", col, Rich, 44, Muted);
        Top(rich.RectTransform, 320, new Vector2(1000, 64));

        // A nine-patch card holding the counting button.
        var card = UiFactory.CreateImage("Card", col, Panel, panelSprite);
        card.Type = ImageType.Sliced;
        Top(card.RectTransform, 420, new Vector2(960, 250));
        var cardTitle = UiFactory.CreateText("Card Title", card.Transform, "Nine-patch panel", 36, Muted);
        Top(cardTitle.RectTransform, 24, new Vector2(900, 50));
        var button = UiFactory.CreateButton("Counter", card.Transform, "Clicked 0 times", 46, Backdrop, panelSprite, Accent);
        var buttonRect = button.Entity.GetComponent<RectTransform>()!;
        buttonRect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 130));
        var label = button.Entity.GetComponentInChildren<Text>()!;
        label.Bold = true;
        var clicks = 0;
        button.OnClick.AddListener(() => label.Content = $"Clicked {++clicks} {(clicks == 1 ? "time" : "times")}");

        // A slider whose value drives the bar and the dial below.
        var volume = UiFactory.CreateText("Slider Label", col, "Volume 60 %", 40, Ink, TextAnchor.MiddleLeft);
        Top(volume.RectTransform, 720, new Vector2(860, 56));
        var slider = UiFactory.CreateSlider("Slider", col, Raised, Accent, Ink, panelSprite, disc);
        Top(slider.Entity.GetComponent<RectTransform>()!, 780, new Vector2(860, 80));
        slider.HandleRect!.SizeDelta = new Vector2(80, 0);

        var dropdown = UiFactory.CreateDropdown("Language", col, Languages, 40, Raised, Ink, panelSprite);
        Top(dropdown.Entity.GetComponent<RectTransform>()!, 900, new Vector2(600, 100));
        dropdown.ListColor = Raised;
        dropdown.ItemColor = Raised;
        dropdown.SelectedItemColor = Color.FromHex("#3B4C82");
        dropdown.ListSprite = panelSprite;

        var track = UiFactory.CreateImage("Bar Track", col, Raised, panelSprite);
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.6f;
        Top(track.RectTransform, 1050, new Vector2(860, 44));
        var bar = UiFactory.CreateImage("Bar", track.Transform, Accent);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.Stretch();
        bar.RectTransform.SizeDelta = new Vector2(-16, -16);

        var dialBack = UiFactory.CreateImage("Dial Track", col, Raised, disc);
        Top(dialBack.RectTransform, 1120, new Vector2(170, 170));
        var dial = UiFactory.CreateImage("Dial", dialBack.Transform, Accent, disc);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.RectTransform.Stretch();
        var hole = UiFactory.CreateImage("Dial Hole", dialBack.Transform, Backdrop, disc);
        hole.RectTransform.Stretch();
        hole.RectTransform.SizeDelta = new Vector2(-44, -44);
        var dialText = UiFactory.CreateText("Dial Value", dialBack.Transform, "60", 40, Ink);
        dialText.Bold = true;
        dialText.RectTransform.Stretch();

        void Show(float v)
        {
            var pct = (int)MathF.Round(v * 100f);
            volume.Content = $"Volume {pct.ToString(CultureInfo.InvariantCulture)} %";
            dialText.Content = pct.ToString(CultureInfo.InvariantCulture);
            bar.FillAmount = v;
            dial.FillAmount = v;
        }
        slider.OnValueChanged.AddListener(Show);
        slider.Value = 0.6f;
        Show(0.6f);

        BuildPages(col, panelSprite, disc);
    }

    private static void BuildPages(Transform col, Sprite panelSprite, Sprite disc)
    {
        var scroll = UiFactory.CreateScrollView("Pages", col, horizontal: true, vertical: false);
        Top(scroll.Entity.GetComponent<RectTransform>()!, 1320, new Vector2(960, 440));
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(0, 440);
        var row = content.Entity.AddComponent<HorizontalLayoutGroup>();
        row.FitToContent = true;

        for (var p = 0; p < Pages; p++)
        {
            var page = UiFactory.CreateRect($"Page {p + 1}", content.Transform);
            page.SizeDelta = new Vector2(960, 440);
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

        var dots = UiFactory.CreateRect("Page Dots", col);
        Top(dots, 1790, new Vector2(200, 28));
        var dotRow = dots.Entity.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 24;
        dotRow.ChildAlignment = TextAnchor.MiddleCenter;
        var pager = scroll.Entity.AddComponent<GalleryPager>();
        pager.DotOn = Accent;
        pager.DotOff = Raised;
        for (var p = 0; p < Pages; p++)
        {
            var dot = UiFactory.CreateImage($"Dot {p + 1}", dots.Transform, Raised, disc);
            dot.RectTransform.SizeDelta = new Vector2(28, 28);
            pager.Dots.Add(dot);
        }
        pager.ShowPage();
    }

    /// <summary>Places a rectangle centred across the column, <paramref name="top"/> units below its top edge.</summary>
    private static void Top(RectTransform rt, float top, Vector2 size)
    {
        rt.AnchorMin = new Vector2(0.5f, 1);
        rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -top);
        rt.SizeDelta = size;
    }
}
