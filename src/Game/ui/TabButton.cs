/*
 * Passes pointer events on its tab to the controller, which does the painting and panel switching
 * and assigns itself here in its Init; without a controller they do nothing.
 */
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>One tab of a tab strip: pressing it selects it, the pointer passing over it highlights it.</summary>
public class TabButton : Component, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public TabContent? content;
    public Image? tabImage;
    /// <summary>
    /// Optional; its text is copied to the controller's title on selection.
    /// </summary>
    public Text? btnText;
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public TabController? m_controller;
    #pragma warning restore IDE1006

    public TabController? Controller
    {
        get => m_controller;
        set => m_controller = value;
    }

    /// <summary>
    /// Pressing the tab already selected hides and reshows its panel, running LoadContent again.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => m_controller.OrNull()?.OnTabSelected(this);

    public void OnPointerEnter(PointerEventData eventData) => m_controller.OrNull()?.OnTabEnter(this);

    public void OnPointerExit(PointerEventData eventData) => m_controller.OrNull()?.OnTabExit(this);
}
