using System.Globalization;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The levels of the chosen mode, <see cref="itemsPerPage"/> to a page of a paged view with a dot per page. A
/// mode's first visit creates the player's progress records (the first level open, the others locked) and saves
/// them once. An open level's button starts it; a locked one does nothing. Over the gameplay scene, closing the
/// list without a choice goes back to the menu, and a chosen level opens straight away. In a wide window the pages
/// are <see cref="widePagePrefab"/> with <see cref="wideItemsPerPage"/> buttons; when the window turns while the
/// list is up, the pages are made again for the new shape, on the page that holds the level first shown.
/// </summary>
/// <remarks>
/// Only <see cref="BUILT_PAGES"/> pages are ever built, whatever the number of levels: the page in view and its
/// neighbours. The row's padding stands for the pages before and after them, so the view scrolls over the whole
/// mode, and when the view comes near another page the same pages are filled again with that page's levels.
/// A list of thousands of levels so costs a frame and memory what a list of three pages does.
/// </remarks>
public class LevelListDialog : Dialog, IFocusPaging
{
    public int itemsPerPage = 12;
    public Entity? pagePrefab;
    public int wideItemsPerPage = 12;
    public Entity? widePagePrefab;
    public Image? titleImg;
    public Sprite?[] titleSps = [];
    public LevelItemGUI? levelPrefab;
    public Transform? gridRoot;
    public SnapScrollRect? snapScroll;
    public Transform? indicatorGrid;
    public SnapScroll_IndicatorItem? indicatorItemFb;

    /// <summary>The title's text, which names the mode, or none.</summary>
    public Localize? titleTxt;

    /// <summary>Shows "page / pages" under the pages, or none.</summary>
    public Text? pageTxt;

    /// <summary>The arrows that turn to the previous and the next page, or none.</summary>
    public Button? previousBtn;
    public Button? nextBtn;

    /// <summary>The pages built at most: the one in view and one on either side.</summary>
    public const int BUILT_PAGES = 3;

    [NoCopy] private int m_totalPage = 1;
    [NoCopy] private bool m_levelChosen;
    [NoCopy] private int m_next = -1;
    [NoCopy] private List<Level> m_levels = [];
    [NoCopy] private Transform[] m_pages = [];
    [NoCopy] private LevelItemGUI[][] m_items = [];
    [NoCopy] private int m_firstPage = -1;
    [NoCopy] private HorizontalLayoutGroup? m_row;
    [NoCopy] private Padding m_rowPadding;
    [NoCopy] private float m_pageStep;
    [NoCopy] private Entity? m_builtFrom;
    [NoCopy] private int m_perPage = 1;

    /// <summary>The shape the pages were made for: 1 wide, 0 upright, -1 none yet.</summary>
    [NoCopy] private int m_shape = -1;

    /// <summary>The page to turn to in the next frame after the window turned, or -1.</summary>
    [NoCopy] private int m_turnTo = -1;

    /// <summary>Buttons on a page in the window's present shape.</summary>
    public int ItemsPerPage => Math.Max(1, IsWide() ? wideItemsPerPage : itemsPerPage);

    public int TotalPage => m_totalPage;

    /// <summary>The page the first built page shows; the built pages show it and the ones after it.</summary>
    public int FirstBuiltPage => m_firstPage;

    /// <summary>The built pages, in order; each holds <see cref="ItemsPerPage"/> buttons, those past the mode's last level hidden.</summary>
    public IReadOnlyList<Transform> BuiltPages => m_pages;

    /// <summary>The button of the level at <paramref name="id"/> (0 for the first) while its page is built, else none.</summary>
    public LevelItemGUI? ItemFor(int id)
    {
        var slot = id < 0 ? -1 : id / m_perPage - m_firstPage;
        return slot >= 0 && slot < m_items.Length && id < m_levels.Count ? m_items[slot][id % m_perPage] : null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (gridRoot is not null && gridRoot.Entity.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            m_row = row;
            m_rowPadding = row.Padding;
        }
        if (snapScroll is null) return;
        snapScroll.onPageChanged = ShowPage;
        previousBtn?.OnClick.AddListener(snapScroll.PreviousPage);
        nextBtn?.OnClick.AddListener(snapScroll.NextPage);
    }

    public override void Show()
    {
        base.Show();
        m_levelChosen = false;
        UpdateUI();
    }

    public void UpdateUI()
    {
        m_turnTo = -1;
        var data = GameData.Ins;
        var mode = Math.Clamp(data.prefData.mode, 0, PrefData.MAX_MODE);
        if (titleImg is not null && mode < titleSps.Length) titleImg.Sprite = titleSps[mode];
        if (titleTxt is not null)
        {
            titleTxt.localizationKey = ModeTemplate.Keys[mode];
            if (titleTxt.text is { } text) text.Content = ModeTemplate.Names[mode];
            titleTxt.UpdateLocale();
        }

        var manager = GameManager.Instance;
        if (manager is null) return;
        manager.LoadLevels();
        var levels = manager.Levels;
        if (levels.Count == 0 || gridRoot is null || pagePrefab is null || levelPrefab is null) return;

        m_levels = levels;
        var wide = IsWide();
        m_shape = wide ? 1 : 0;
        var perPage = ItemsPerPage;
        var prefab = wide && widePagePrefab is not null ? widePagePrefab : pagePrefab;
        m_totalPage = (int)Math.Ceiling(levels.Count / (double)perPage);
        // Every record first, so that a first visit saves once. Records are kept by level number, and a level
        // the catalogue left out still holds its place, so the records run to the last level's number; the
        // first level offered is open. The buttons go by place in the list, each showing its level's record.
        var created = 0;
        var first = RecordOf(0);
        for (var id = 0; id <= RecordOf(levels.Count - 1); id++)
        {
            if (data.GetLevelItem(id) is not null) continue;
            data.UpdateLevel(id, 0, -1f, id == first);
            created++;
        }
        if (created > 0)
        {
            Log.Info($"{created} level records of {(GameMode)mode} were created.");
            data.SaveData();
        }

        // Enter plays the first open level not yet won.
        m_next = -1;
        for (var at = 0; at < levels.Count && m_next < 0; at++)
            if (data.GetLevelItem(RecordOf(at)) is { unlocked: 1 } open && open.BestStars() == 0) m_next = at;
        BuildPages(Math.Min(m_totalPage, BUILT_PAGES), perPage, prefab);
        m_firstPage = -1;
        FillPagesAround(0);

        if (indicatorGrid is not null && indicatorItemFb is not null && snapScroll is not null)
        {
            Helper.ClearChilds(indicatorGrid);
            // Many pages get a window of dots that follows the current page, not rows of tiny dots.
            var indicators = new SnapScroll_IndicatorItem?[Math.Min(m_totalPage, MAX_DOTS)];
            for (var p = 0; p < indicators.Length; p++)
            {
                var dot = Entity.Instantiate(indicatorItemFb);
                Helper.AssignToRoot(indicatorGrid, dot.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
                indicators[p] = dot;
            }
            snapScroll.indicators = indicators;
        }
        if (snapScroll is not null)
        {
            snapScroll.Init(m_totalPage);
            ShowPage(0);
        }
    }

    /// <summary>In the frame the window turns while the list is up, its pages are made again for the new shape.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_shape < 0 || !isShowing || IsClosing || (IsWide() ? 1 : 0) == m_shape) return;
        var shown = (snapScroll?.index ?? 0) * m_perPage;
        UpdateUI();
        // The page is turned to in the next frame, once the row has its new length in the new shape's layout.
        m_turnTo = shown / m_perPage;
    }

    private bool IsWide() => GetComponent<RectTransform>() is { } rect ? ShapePlace.IsWide(rect) : Screen.Width > Screen.Height;

    /// <summary>The most page dots shown at once; the page number beneath tells where the player is among more.</summary>
    public const int MAX_DOTS = 9;

    /// <summary>
    /// The built pages, made again only when their number or their kind changes: each with a button per place,
    /// whose tap plays the level that place shows at the time.
    /// </summary>
    private void BuildPages(int count, int perPage, Entity prefab)
    {
        if (ReferenceEquals(prefab, m_builtFrom) && m_pages.Length == count && m_perPage == perPage && m_pages.All(p => p.Entity.IsAlive && !p.Entity.IsDestroying)) return;
        Helper.ClearChilds(gridRoot!);
        m_builtFrom = prefab;
        m_perPage = perPage;
        m_pages = new Transform[count];
        m_items = new LevelItemGUI[count][];
        for (var s = 0; s < count; s++)
        {
            var page = Entity.Instantiate(prefab);
            Helper.AssignToRoot(gridRoot!, page.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
            m_pages[s] = page.Transform;
            m_items[s] = new LevelItemGUI[perPage];
            for (var k = 0; k < perPage; k++)
            {
                var item = Entity.Instantiate(levelPrefab!);
                Helper.AssignToRoot(page.Transform, item.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
                m_items[s][k] = item;
                var (slot, place) = (s, k);
                item.btnComp?.OnClick.RemoveAllListeners();
                item.btnComp?.OnClick.AddListener(() => GotoPlace(slot, place));
            }
        }
        if (prefab.GetComponent<RectTransform>() is { } size)
            m_pageStep = size.SizeDelta.X + (m_row?.Spacing ?? 0f);
    }

    /// <summary>
    /// Fills the built pages with the page <paramref name="page"/> in the middle (or at an end of the mode), and
    /// pads the row for the pages before and after them; nothing when they show those pages already.
    /// </summary>
    private void FillPagesAround(int page)
    {
        var first = Math.Clamp(page - 1, 0, Math.Max(0, m_totalPage - m_pages.Length));
        if (first == m_firstPage) return;
        m_firstPage = first;
        if (m_row is not null)
        {
            var after = m_totalPage - first - m_pages.Length;
            m_row.Padding = m_rowPadding with { Left = m_rowPadding.Left + first * m_pageStep, Right = m_rowPadding.Right + after * m_pageStep };
        }
        var data = GameData.Ins;
        var perPage = m_perPage;
        mainButton = null;
        for (var s = 0; s < m_pages.Length; s++)
        for (var k = 0; k < perPage; k++)
        {
            var id = (first + s) * perPage + k;
            var item = m_items[s][k];
            var pref = id < m_levels.Count ? data.GetLevelItem(RecordOf(id)) : null;
            item.Entity.SetActive(pref is not null);
            if (pref is null) continue;
            item.UpdateUI(RecordOf(id), pref);
            if (id == m_next) mainButton = item.btnComp;
        }
    }

    /// <summary>Keeps the built pages around the page the view is nearest, while it is dragged or glides.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_turnTo >= 0 && snapScroll is not null)
        {
            snapScroll.SetPage(m_turnTo);
            m_turnTo = -1;
        }
        if (snapScroll?.scroll is not { } view || m_pages.Length == 0 || m_totalPage <= m_pages.Length) return;
        var at = (int)MathF.Round(Math.Clamp(view.HorizontalNormalizedPosition, 0f, 1f) * (m_totalPage - 1));
        FillPagesAround(at);
    }

    /// <summary>
    /// Enter plays the first open level not yet won from any page: through its button while its page is built,
    /// else straight away, as the button would.
    /// </summary>
    protected internal override bool PressMain()
    {
        if (mainButton is not null || m_next < 0 || m_next >= m_levels.Count) return base.PressMain();
        if (GameData.Ins.GetLevelItem(RecordOf(m_next)) is not { } pref) return false;
        GotoLevel(m_levels[m_next], ConfigController.Ins.gameMode, pref);
        return true;
    }

    /// <summary>A tap on a built page's button: the level its place shows now.</summary>
    private void GotoPlace(int slot, int place)
    {
        var id = (m_firstPage + slot) * m_perPage + place;
        if (m_firstPage < 0 || id >= m_levels.Count || GameData.Ins.GetLevelItem(RecordOf(id)) is not { } pref) return;
        GotoLevel(m_levels[id], ConfigController.Ins.gameMode, pref);
    }

    /// <summary>The record index of the level at place <paramref name="at"/> of the list: its number less one.</summary>
    private int RecordOf(int at) => m_levels[at].no - 1;

    private void ShowPage(int page)
    {
        if (pageTxt is not null)
            pageTxt.Content = (page + 1).ToString("n0", CultureInfo.CurrentCulture) + " / " + m_totalPage.ToString("n0", CultureInfo.CurrentCulture);
        Log.Info($"Level list page {page + 1} of {m_totalPage}");
    }

    public bool IsTurning => snapScroll is { lerp: true };

    /// <summary>The focus stepped past a page's edge: the page that way comes in, when there is one.</summary>
    public bool TurnPage(FocusMove move)
    {
        if (snapScroll is not { } snap) return false;
        if (move == FocusMove.Right && snap.index < snap.screens - 1) snap.NextPage();
        else if (move == FocusMove.Left && snap.index > 0) snap.PreviousPage();
        else return false;
        return true;
    }

    /// <summary>A tap on a level button: a locked level does nothing, an open one is played.</summary>
    public void GotoLevel(Level level, GameMode mode, LevelItemPref pref)
    {
        if (pref.unlocked != 1 || m_levelChosen || IsClosing) return;
        m_levelChosen = true;
        Log.Info($"Level list: {mode} level {level.no} chosen");
        GameManager.LoadGame(new LoadGameData(mode, level));
        if (ReferenceEquals(DialogController.Ins.current, this)) DialogController.Ins.CloseCurrentDialog();
        else Close();
    }

    /// <summary>Over the gameplay scene, closing without a choice goes back to the menu at once.</summary>
    public override void Close()
    {
        if (!isShowing) return;
        if (!m_levelChosen && LevelManager.Instance is { IsAlive: true }) CUtils.LoadScene(GameScenes.MENU, false);
        base.Close();
    }
}
