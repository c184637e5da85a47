using System.Globalization;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.Routines;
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
public class LevelListDialog : Dialog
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

    [NoCopy] private int m_totalPage = 1;
    [NoCopy] private bool m_levelChosen;
    [NoCopy] private Routine? m_filling;
    [NoCopy] private int m_next = -1;

    /// <summary>The shape the pages were made for: 1 wide, 0 upright, -1 none yet.</summary>
    [NoCopy] private int m_shape = -1;

    /// <summary>Buttons on a page in the window's present shape.</summary>
    public int ItemsPerPage => Math.Max(1, IsWide() ? wideItemsPerPage : itemsPerPage);

    public int TotalPage => m_totalPage;

    protected override void OnCreated()
    {
        base.OnCreated();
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

        Helper.ClearChilds(gridRoot);
        var wide = IsWide();
        m_shape = wide ? 1 : 0;
        var perPage = ItemsPerPage;
        var prefab = wide && widePagePrefab is not null ? widePagePrefab : pagePrefab;
        m_totalPage = (int)Math.Ceiling(levels.Count / (double)perPage);
        // Every record first, so that a first visit saves once.
        var created = 0;
        for (var id = 0; id < levels.Count; id++)
        {
            if (data.GetLevelItem(id) is not null) continue;
            data.UpdateLevel(id, 0, -1f, id == 0);
            created++;
        }
        if (created > 0)
        {
            Log.Info($"{created} level records of {(GameMode)mode} were created.");
            data.SaveData();
        }

        mainButton = null;
        m_next = -1;
        var pages = new Transform[m_totalPage];
        for (var p = 0; p < m_totalPage; p++)
        {
            var page = Entity.Instantiate(prefab);
            Helper.AssignToRoot(gridRoot, page.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
            pages[p] = page.Transform;
        }
        // The pages in sight are filled at once, the others over the next frames, a few a frame.
        var now = Math.Min(m_totalPage, PAGES_AT_ONCE);
        for (var p = 0; p < now; p++) FillPage(pages[p], p, levels, perPage);
        StopRoutine(m_filling);
        m_filling = now < m_totalPage ? StartRoutine(FillLater(pages, now, levels, perPage)) : null;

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
            snapScroll.Init(0);
            ShowPage(0);
        }
    }

    /// <summary>In the frame the window turns while the list is up, its pages are made again for the new shape.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_shape < 0 || !isShowing || IsClosing || (IsWide() ? 1 : 0) == m_shape) return;
        UpdateUI();
    }

    private bool IsWide() => GetComponent<RectTransform>() is { } rect ? ShapePlace.IsWide(rect) : Screen.Width > Screen.Height;

    /// <summary>The most page dots shown at once; the page number beneath tells where the player is among more.</summary>
    public const int MAX_DOTS = 9;

    /// <summary>Pages filled in the frame the list is shown; the rest follow, <see cref="PAGES_PER_FRAME"/> a frame.</summary>
    public const int PAGES_AT_ONCE = 2;
    public const int PAGES_PER_FRAME = 3;

    /// <summary>True once every page holds its buttons.</summary>
    public bool IsFilled => m_filling is null || !m_filling.IsRunning;

    private IEnumerator<object?> FillLater(Transform[] pages, int from, List<Level> levels, int perPage)
    {
        for (var p = from; p < pages.Length; p++)
        {
            if ((p - from) % PAGES_PER_FRAME == 0) yield return null;
            if (!pages[p].Entity.IsAlive || pages[p].Entity.IsDestroying) yield break;
            FillPage(pages[p], p, levels, perPage);
        }
    }

    private void FillPage(Transform page, int p, List<Level> levels, int perPage)
    {
        var data = GameData.Ins;
        var end = Math.Min(levels.Count, (p + 1) * perPage);
        for (var id = p * perPage; id < end; id++)
        {
            var level = levels[id];
            if (data.GetLevelItem(id) is not { } pref) continue;
            var item = Entity.Instantiate(levelPrefab!);
            item.UpdateUI(id, pref);
            Helper.AssignToRoot(page, item.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
            if (item.btnComp is not { } button) continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => GotoLevel(level, ConfigController.Ins.gameMode, pref));
            // Enter plays the first open level not yet won.
            if (m_next < 0 && pref.unlocked == 1 && pref.stars == 0) m_next = id;
            if (m_next == id) mainButton = button;
        }
    }

    private void ShowPage(int page)
    {
        if (pageTxt is not null)
            pageTxt.Content = (page + 1).ToString("n0", CultureInfo.CurrentCulture) + " / " + m_totalPage.ToString("n0", CultureInfo.CurrentCulture);
        Log.Info($"Level list page {page + 1} of {m_totalPage}");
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
