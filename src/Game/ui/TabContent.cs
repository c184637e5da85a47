using Orrin.Runtime;

namespace Brivel;

/// <summary>The panel of one tab; subclasses fill it in <see cref="LoadContent"/> each time it is shown.</summary>
public class TabContent : Component
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public TabController? m_tabController;
    #pragma warning restore IDE1006

    public TabController? TabController
    {
        get => m_tabController;
        set => m_tabController = value;
    }

    public void Show(bool show) => Entity.SetActive(show);

    public virtual void LoadContent() { }
}
