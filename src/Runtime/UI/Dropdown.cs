using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A choice from a list of options. A click opens the list over everything else in its own layer; a click on an
/// option selects it and closes the list, a click beside the list only closes it. <see cref="OnValueChanged"/>
/// is raised once when the selected position actually changes.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private int _value;
    [NoCopy] private Entity? _list;

    public List<string> Options { get; private set; } = [];

    public ValueEvent<int> OnValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shows the selected option's label.</summary>
    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 96f;

    /// <summary>Space between the control and its open list, and inside the list around the rows.</summary>
    public float ListGap { get; set; } = 8f;
    public float ListPadding { get; set; } = 8f;
    public float FontSize { get; set; } = 40f;
    public Sprite? ListSprite { get; set; }
    /// <summary>The picture of the option rows; the list's own picture when none is given.</summary>
    public Sprite? ItemSprite { get; set; }
    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.98f);
    /// <summary>The background of the unselected rows (clear by default: the list's own picture shows).</summary>
    public Color ItemColor { get; set; } = Color.Clear;
    public Color SelectedItemColor { get; set; } = new(0.82f, 0.89f, 1f);
    public Color ItemTextColor { get; set; } = new(0.12f, 0.13f, 0.16f);

    /// <summary>The selected position; setting it selects that option and raises the change.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsExpanded => _list is not null;

    /// <summary>The option rows of the open list (empty when closed), for checks and styling.</summary>
    public IReadOnlyList<Button> ItemButtons { get; private set; } = [];

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Writes the selected option's label into <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Content = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Entity);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    protected internal override void OnEnabled() => RefreshShownValue();
    protected internal override void OnDisabled() => Hide();

    /// <summary>Opens the list under the control (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var own = Entity.GetComponent<RectTransform>();
        var ownCanvas = own?.Canvas;
        if (own is null || ownCanvas is null) return;

        var list = new Entity("Dropdown List", Transform);
        var layer = list.AddComponent<Canvas>();
        layer.ReferenceResolution = ownCanvas.ReferenceResolution;
        layer.Match = ownCanvas.Match;
        // Scaled as the control's own layer is (a card shrunk to fit a wide window), so the rows match the control.
        layer.WideMinimumSize = ownCanvas.WideMinimumSize;
        layer.SortingOrder = ownCanvas.SortingOrder + 1000;
        _list = list;

        // A transparent blocker over the whole window closes the list on a click beside it.
        var blocker = UiFactory.CreateImage("Blocker", list.Transform, Color.Clear);
        blocker.RectTransform.Stretch();
        var catcher = blocker.Entity.AddComponent<Button>();
        catcher.Navigable = false;
        catcher.OnClick.AddListener(Hide);

        Span<Vector2> corners = stackalloc Vector2[4];
        own.GetCanvasCorners(corners);
        var bottomLeft = corners[0];
        var controlWidth = corners[3].X - corners[0].X;
        var room = layer.Size;
        var below = bottomLeft.Y - ListGap;
        var above = room.Y - corners[1].Y - ListGap;
        // A list too long for the room below and above the control takes more columns, as few as let it fit.
        var columns = 1;
        while (columns < Options.Count && Height(columns) > Math.Max(below, above)) columns++;
        // The columns share the window's width when the box's own width, side by side, would not fit.
        var columnWidth = MathF.Min(controlWidth, (room.X - 2 * ListGap) / columns);
        var width = columnWidth * columns;
        var height = Height(columns);
        var top = below;
        if (top - height < 0 && corners[1].Y + ListGap + height <= room.Y) top = corners[1].Y + ListGap + height;
        // Whatever is left over stays inside the window, over the control if it must.
        top = Math.Clamp(top, Math.Min(height + ListGap, room.Y), Math.Max(room.Y - ListGap, 0f));
        var left = Math.Clamp(bottomLeft.X + (controlWidth - width) * 0.5f, ListGap, Math.Max(room.X - width - ListGap, 0f));

        var panel = UiFactory.CreateImage("Items", list.Transform, ListColor, ListSprite);
        if (ListSprite is not null && !ListSprite.Border.IsEmpty) panel.Type = ImageType.Sliced;
        var rt = panel.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(left, top);
        rt.SizeDelta = new Vector2(width, height);
        var grid = panel.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(columnWidth - 2 * ListPadding, ItemHeight);
        grid.Spacing = new Vector2(2 * ListPadding, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Padding = Padding.All(ListPadding);

        var rowSprite = ItemSprite ?? ListSprite;
        var buttons = new Button[Options.Count];
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = UiFactory.CreateButton("Item " + i, panel.Transform, Options[i], FontSize, ItemTextColor, rowSprite);
            item.Image!.Color = i == _value ? SelectedItemColor : ItemColor;
            // A row lower than the picture's two borders keeps its rounded ends by drawing them smaller.
            if (rowSprite is { } sprite && !sprite.Border.IsEmpty)
                item.Image.BorderScale = MathF.Min(1f, ItemHeight / MathF.Max(1f, sprite.Border.Bottom + sprite.Border.Top));
            item.Entity.GetComponent<RectTransform>()!.SizeDelta = grid.CellSize;
            var label = item.Entity.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.SizeDelta = new Vector2(-60, 0);
            item.OnClick.AddListener(() => Select(index));
            buttons[i] = item;
        }
        ItemButtons = buttons;
    }

    /// <summary>The open list's height in canvas units when its options stand in <paramref name="columns"/> columns.</summary>
    private float Height(int columns) => ItemHeight * ((Options.Count + columns - 1) / columns) + 2 * ListPadding;

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is null) return;
        _list.SetActive(false);
        Entity.Destroy(_list);
        _list = null;
        ItemButtons = [];
    }

    private void Select(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }
}
