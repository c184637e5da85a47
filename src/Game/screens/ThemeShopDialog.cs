using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The theme shop: every theme of the catalogue in a grid with the coin balance above it. An owned theme's
/// button selects it at once (and saves); a locked one's opens the theme's info dialog over the shop, which
/// comes back, rebuilt, when that dialog closes. The arrow keys (the D-pad, Tab) move a focus frame over the
/// items and Enter (Space, the south button) presses the focused one.
/// </summary>
public class ThemeShopDialog : Dialog
{
    public Text? coinsCountingText;
    public Transform? gridRoot;
    public ThemeShopItemUI? itemPb;

    /// <summary>Items in a row of the grid, for the up and down keys (the grid's own count when it has a layout).</summary>
    public int columns = 2;

    private int Columns => gridRoot?.Entity.GetComponent<GridLayoutGroup>()?.ConstraintCount ?? columns;

    [NoCopy] private ThemeItem[]? m_thems;
    [NoCopy] private readonly List<ThemeShopItemUI> m_items = [];
    [NoCopy] private int m_focus = -1;

    /// <summary>The items of the grid in catalogue order, as last built.</summary>
    public IReadOnlyList<ThemeShopItemUI> Items => m_items;

    protected override void OnCreated()
    {
        base.OnCreated();
        steersOwnFocus = true;
    }

    public override void Show()
    {
        base.Show();
        UpdateUI();
        Log.Info($"Theme shop: {GameData.Ins.prefData.token} coins");
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isShowing || m_items.Count == 0) return;
        if (!ReferenceEquals(DialogController.Ins.current, this)) return;
        var step = NavKeys.Move switch
        {
            FocusMove.Right or FocusMove.Next => 1,
            FocusMove.Left or FocusMove.Previous => -1,
            FocusMove.Down => Columns,
            FocusMove.Up => -Columns,
            _ => 0,
        };
        if (step != 0) MoveFocus(step);
    }

    /// <summary>Rebuilds the grid from the catalogue and the player's record, and shows the balance.</summary>
    public void UpdateUI()
    {
        m_thems = ThemeManager.HasInstance ? ThemeManager.Ins.thems : null;
        var data = GameData.Ins;
        if (coinsCountingText.Exists()) coinsCountingText!.Content = ResultTexts.Number(data.prefData.token);

        // Out of the layout at once: the old items stay in the hierarchy until the end of the frame.
        if (gridRoot is not null)
            foreach (var child in gridRoot.Children) child.Entity.SetActive(false);
        Helper.ClearChilds(gridRoot);
        m_items.Clear();
        mainButton = null;
        if (m_thems is null || m_thems.Length == 0) return;

        for (var i = 0; i < m_thems.Length; i++)
        {
            ThemeShopItemUI? item = null;
            if (gridRoot is not null && itemPb is not null)
            {
                item = Entity.Instantiate(itemPb);
                Helper.AssignToRoot(gridRoot, item.Transform, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, false);
                m_items.Add(item);
            }
            var theme = m_thems[i];
            if (theme is null || item is null) continue;
            var id = i;
            var owned = data.IsThemeUnlocked(id);
            if (owned)
            {
                item.SetClick(() => SelectTheme(id));
                item.UpdateUI(id, theme.unlockedThumb);
            }
            else
            {
                item.UpdateUI(id, theme.lockedThumb);
                item.SetClick(() => ShowInfo(id));
            }
            item.ShowState(theme, owned, id == data.prefData.themeId);
        }
        ShowFocus();
    }

    /// <summary>Makes an owned theme the selected one and saves; the frame moves to it.</summary>
    public void SelectTheme(int id)
    {
        if (!isShowing) return;
        var data = GameData.Ins;
        if (!data.IsThemeUnlocked(id)) return;
        data.SelectTheme(id);
        data.SaveData();
        UpdateUI();
    }

    /// <summary>Opens the info dialog of a locked theme over the shop.</summary>
    public void ShowInfo(int id)
    {
        if (!isShowing || !DialogController.HasInstance) return;
        var manager = DialogController.Ins;
        if (manager.GetDialog(DialogType.ThemeInfo) is not ThemeInfoDialog info) return;
        info.UpdateUI(id);
        manager.ShowDialog(info, DialogShow.STACK);
    }

    private void MoveFocus(int step)
    {
        var count = m_items.Count;
        if (m_focus < 0 || m_focus >= count)
            m_focus = Math.Clamp(GameData.Ins.prefData.themeId, 0, count - 1);
        else
            m_focus = Math.Clamp(m_focus + step, 0, count - 1);
        ShowFocus();
    }

    /// <summary>The focused item shows its frame and is the one Enter presses; before any arrow key, none is.</summary>
    private void ShowFocus()
    {
        if (m_focus >= m_items.Count) m_focus = m_items.Count - 1;
        for (var i = 0; i < m_items.Count; i++) m_items[i].ShowFocus(i == m_focus);
        mainButton = m_focus >= 0 ? m_items[m_focus].buyBtn : null;
    }
}
