/*
 * Builds the gallery's whole screen in one pass of Build: engine settings and sprites first, then
 * the canvas with its centred column, the header texts, the tab strip and one panel for each tab.
 * GalleryPages and GalleryToggles fill the first two panels and BuildControls the third, sharing
 * the sprites made at the start. Nothing here runs each frame: after the build, behaviour lives in
 * the components added and in listeners that close over local variables. Creation order matters,
 * since later siblings draw over earlier ones and the tab strip must stay inactive until its tabs
 * and panels are wired.
 */
using System.Globalization;
using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using static Orrin.Desktop.Gallery.GalleryLayout;
using static Orrin.Desktop.Gallery.GalleryPalette;

namespace Orrin.Desktop.Gallery;

/// <summary>
/// Every UI control, laid out in the 1080×1920 reference column: texts in several scripts and rich text over a
/// tab strip of three panels. "Pages" holds a paged view with page dots, "Switches" a column of on/off switches,
/// "Controls" a nine-patch panel with a button that counts its clicks, a slider driving a filled bar and a dial,
/// and a drop-down. A press on a tab shows its panel.
/// </summary>
public static class UiGalleryScene
{
    public const string Scripts = "English · Français · Ελληνικά · Русский · 日本語 · 한국어 · 中文";
    /// <summary>
    /// The amber here is written out as hex and equals GalleryPalette.Accent; a palette change does
    /// not reach it.
    /// </summary>
    public const string Rich = "<b>Rich</b> text in <color=#FFB347>amber</color> and <color=#7FD1FF><b>bold blue</b></color>";
    public static readonly string[] Languages = ["English", "Français", "Ελληνικά", "Русский", "日本語", "한국어"];
    /// <summary>
    /// The order is a contract with Build, which fills panel 0 with the pages, 1 with the switches
    /// and 2 with the controls. Renaming a tab is harmless, but reordering puts contents under the
    /// wrong title, and fewer than three names makes the panel indexing throw.
    /// </summary>
    public static readonly string[] TabNames = ["Pages", "Switches", "Controls"];

    /// <summary>Canvas units from the column's top to the panels' top.</summary>
    public const float PanelTop = 600f;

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
        var ring = GalleryArt.Ring(g);

        var canvas = UiFactory.CreateCanvas("Gallery");
        canvas.Match = CanvasMatch.ByShape; // the try-outs keep one upright column in every window
        var back = UiFactory.CreateImage("Backdrop", canvas.Transform, Backdrop);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;

        // The reference column, centred whatever the window's shape.
        var column = UiFactory.CreateRect("Column", canvas.Transform);
        // Both horizontal anchors sit at the middle, so SizeDelta.X is the full width of 1080; the
        // vertical anchors span the parent, so a SizeDelta.Y of 0 means exactly the parent's
        // height.
        column.AnchorMin = new Vector2(0.5f, 0);
        column.AnchorMax = new Vector2(0.5f, 1);
        column.SizeDelta = new Vector2(1080, 0);
        var col = column.Transform;

        var title = UiFactory.CreateText("Title", col, "UI gallery", 84, Ink);
        title.Bold = true;
        // Tops are absolute, so each block has to end before the next begins: title 50 to 160,
        // scripts 170 to 290, rich text 295 to 359, tab strip 390 to 500, heading 510 to 566, then
        // the panels at PanelTop. Making one taller means moving those below it.
        Top(title.RectTransform, 50, new Vector2(1000, 110));

        var scripts = UiFactory.CreateText("Scripts", col, Scripts, 44, Ink);
        Top(scripts.RectTransform, 170, new Vector2(1000, 120));

        var rich = UiFactory.CreateRichText("Rich", col, Rich, 44, Muted);
        Top(rich.RectTransform, 295, new Vector2(1000, 64));

        // Built switched off so that the tab strip finds every tab and panel in place when it starts.
        var strip = UiFactory.CreateRect("Tabs", col);
        strip.Entity.SetActive(false);
        Top(strip, 390, new Vector2(1080, 110));
        var tabs = strip.Entity.AddComponent<TabController>();
        tabs.idleTabColor = Raised;
        tabs.hoverTabColor = Hover;
        tabs.selectedTabColor = Selected;

        var heading = UiFactory.CreateText("Tab Title", col, "", 36, Muted);
        Top(heading.RectTransform, 510, new Vector2(600, 56));
        tabs.titleText = heading;

        var panels = new TabContent[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var panel = UiFactory.CreateRect(TabNames[i] + " Panel", col);
            // Takes what the 1920-unit reference height leaves under PanelTop: 1320 units.
            Top(panel, PanelTop, new Vector2(1080, 1920 - PanelTop));
            panels[i] = panel.Entity.AddComponent<TabContent>();

            var image = UiFactory.CreateImage(TabNames[i] + " Tab", strip.Transform, Raised, panelSprite);
            image.Type = ImageType.Sliced;
            // Centres the tabs at -340, 0 and 340; with a width of 320 that leaves gaps of 20. The
            // i - 1 centres the row for three tabs only.
            Top(image.RectTransform, 0, new Vector2(320, 100), x: (i - 1) * 340f);
            var tab = image.Entity.AddComponent<TabButton>();
            tab.tabImage = image;
            tab.btnText = UiFactory.CreateText("Label", image.Transform, TabNames[i], 44, Ink);
            tab.btnText.RectTransform.Stretch();
            // The label covers its whole tab, so it must let presses through to the image, whose
            // entity carries the TabButton.
            tab.btnText.RaycastTarget = false;
            tab.btnText.Bold = true;
            tab.content = panels[i];
            tabs.tabButtons.Add(tab);
        }
        tabs.selectedTab = tabs.tabButtons[0];
        heading.Content = TabNames[0];

        GalleryPages.Build(panels[0].Transform, panelSprite, disc, ring);
        GalleryToggles.Build(panels[1].Transform, panelSprite);
        BuildControls(panels[2].Transform, panelSprite, disc);
        strip.Entity.SetActive(true);
    }

    /// <summary>
    /// Fills the third panel from top to bottom, with tops measured from the panel's own edge. The
    /// slider is the single source of the value shown by the volume text, the bar and the dial; all
    /// of them are updated in Show.
    /// </summary>
    private static void BuildControls(Transform panel, Sprite panelSprite, Sprite disc)
    {
        // A nine-patch card holding the counting button.
        var card = UiFactory.CreateImage("Card", panel, Panel, panelSprite);
        card.Type = ImageType.Sliced;
        Top(card.RectTransform, 20, new Vector2(960, 250));
        var cardTitle = UiFactory.CreateText("Card Title", card.Transform, "Nine-patch panel", 36, Muted);
        Top(cardTitle.RectTransform, 24, new Vector2(900, 50));
        var button = UiFactory.CreateButton("Counter", card.Transform, "Clicked 0 times", 46, Backdrop, panelSprite, Accent);
        var buttonRect = button.Entity.GetComponent<RectTransform>()!;
        buttonRect.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 130));
        var label = button.Entity.GetComponentInChildren<Text>()!;
        label.Bold = true;
        var clicks = 0;
        // The count lives in the captured local, so it starts at 0 with each build. The increment
        // is evaluated before the plural test: the first click gives "Clicked 1 time", the second
        // "Clicked 2 times".
        button.OnClick.AddListener(() => label.Content = $"Clicked {++clicks} {(clicks == 1 ? "time" : "times")}");

        // A slider whose value drives the bar and the dial below.
        var volume = UiFactory.CreateText("Slider Label", panel, "Volume 60 %", 40, Ink, TextAnchor.MiddleLeft);
        Top(volume.RectTransform, 320, new Vector2(860, 56));
        var slider = UiFactory.CreateSlider("Slider", panel, Raised, Accent, Ink, panelSprite, disc);
        Top(slider.Entity.GetComponent<RectTransform>()!, 380, new Vector2(860, 80));
        slider.HandleRect!.SizeDelta = new Vector2(80, 0);

        var track = UiFactory.CreateImage("Bar Track", panel, Raised, panelSprite);
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.6f;
        Top(track.RectTransform, 500, new Vector2(860, 44));
        var bar = UiFactory.CreateImage("Bar", track.Transform, Accent);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.Stretch();
        // On a stretched rectangle a negative size shrinks it against its parent: the 860 by 44
        // track holds a bar of 844 by 28, leaving a rim visible.
        bar.RectTransform.SizeDelta = new Vector2(-16, -16);

        var dialBack = UiFactory.CreateImage("Dial Track", panel, Raised, disc);
        Top(dialBack.RectTransform, 580, new Vector2(170, 170));
        var dial = UiFactory.CreateImage("Dial", dialBack.Transform, Accent, disc);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.RectTransform.Stretch();
        // A backdrop-coloured disc of 126 units over the 170-unit dial turns the pie into a ring
        // 22 units wide. It must come after the dial and before the number, or it would hide the
        // number.
        var hole = UiFactory.CreateImage("Dial Hole", dialBack.Transform, Backdrop, disc);
        hole.RectTransform.Stretch();
        hole.RectTransform.SizeDelta = new Vector2(-44, -44);
        var dialText = UiFactory.CreateText("Dial Value", dialBack.Transform, "60", 40, Ink);
        dialText.Bold = true;
        dialText.RectTransform.Stretch();

        void Show(float v)
        {
            // Only the texts use the rounded percentage; the fills take the raw value and move
            // smoothly. Halves round to the even number, so 0.125 shows as 12.
            var pct = (int)MathF.Round(v * 100f);
            volume.Content = $"Volume {pct.ToString(CultureInfo.InvariantCulture)} %";
            dialText.Content = pct.ToString(CultureInfo.InvariantCulture);
            bar.FillAmount = v;
            dial.FillAmount = v;
        }
        slider.OnValueChanged.AddListener(Show);
        slider.Value = 0.6f;
        // Called directly so that texts and fills agree with the starting value without relying on
        // the assignment above to notify; a repeated call only sets the same values again.
        Show(0.6f);

        // Last, so that its list opens over everything above.
        var dropdown = UiFactory.CreateDropdown("Language", panel, Languages, 40, Raised, Ink, panelSprite);
        Top(dropdown.Entity.GetComponent<RectTransform>()!, 800, new Vector2(600, 100));
        dropdown.ListColor = Raised;
        dropdown.ItemColor = Raised;
        dropdown.SelectedItemColor = Color.FromHex("#3B4C82");
        dropdown.ListSprite = panelSprite;
    }
}
