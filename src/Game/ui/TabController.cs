using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// A tab strip that shows one panel at a time: the selected tab's picture and colour mark it, the pointer over
/// another tab highlights that one, and the title (when set) reads the selected tab's label.
/// </summary>
public class TabController : Component
{
    public Text? titleText;
    public List<TabButton?> tabButtons = [];
    public TabButton? selectedTab;
    public Sprite? idleTabSprite;
    public Sprite? hoverTabSprite;
    public Sprite? selectedTabSprite;
    public Color idleTabColor = Color.White;
    public Color hoverTabColor = Color.White;
    public Color selectedTabColor = Color.White;
    public UiEvent onInit = new();
    public UiEvent onEnter = new();
    public UiEvent onSelected = new();
    public UiEvent onExit = new();

    protected override void OnStart() => Init();

    public void Init()
    {
        foreach (var button in tabButtons)
        {
            if (!button.Exists()) continue;
            button!.Controller = this;
            if (button.content.OrNull() is { } content)
            {
                content.Show(false);
                content.TabController = this;
            }
            if (button == selectedTab) Paint(button, selectedTabSprite, selectedTabColor);
            else Paint(button, idleTabSprite, idleTabColor);
        }
        onInit.Invoke();
        ShowContent(selectedTab);
    }

    public void OnTabSelected(TabButton button)
    {
        selectedTab.OrNull()?.content.OrNull()?.Show(false);
        selectedTab = button;
        Paint(button, selectedTabSprite, selectedTabColor);
        if (titleText.Exists() && button.btnText.Exists()) titleText!.Content = button.btnText!.Content;
        onSelected.Invoke();
        ShowContent(button);
        ResetTabs();
    }

    public void OnTabEnter(TabButton button)
    {
        if (button != selectedTab)
        {
            ResetTabs();
            Paint(button, hoverTabSprite, hoverTabColor);
        }
        onEnter.Invoke();
    }

    public void OnTabExit(TabButton button)
    {
        ResetTabs();
        onExit.Invoke();
    }

    /// <summary>The selected tab keeps its picture and takes its colour; every other tab shows the idle look.</summary>
    public void ResetTabs()
    {
        foreach (var button in tabButtons)
        {
            if (!button.Exists()) continue;
            if (button == selectedTab) Paint(button!, null, selectedTabColor);
            else Paint(button!, idleTabSprite, idleTabColor);
        }
    }

    private static void ShowContent(TabButton? button)
    {
        if (button.OrNull()?.content.OrNull() is not { } content) return;
        content.Show(true);
        content.LoadContent();
    }

    /// <summary>Gives the tab's image the colour, and the picture when one is given.</summary>
    private static void Paint(TabButton button, Sprite? sprite, Color color)
    {
        if (!button.tabImage.Exists()) return;
        if (sprite is not null) button.tabImage!.Sprite = sprite;
        button.tabImage!.Color = color;
    }
}
