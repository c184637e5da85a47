using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The mouse over a button lights its face: the face rests a shade darker than its picture and shows the picture
/// itself (in the colour it was given) while the pointer is over it. A button that cannot be pressed does not light.
/// </summary>
public class ButtonHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The share of its picture's brightness a face shows at rest.</summary>
    public const float REST_SHADE = 0.92f;

    public Image? face;

    [NoCopy] private bool m_lit;
    [NoCopy] private Color m_picture = Color.White;

    public bool IsLit => m_lit;

    protected override void OnCreated()
    {
        face ??= GetComponent<Image>();
        if (face is not null) m_picture = face.Color;
        Show(false);
    }

    public void OnPointerEnter(PointerEventData eventData) => Show(GetComponent<Button>() is not { } button || button.IsInteractable());

    public void OnPointerExit(PointerEventData eventData) => Show(false);

    protected override void OnDisabled() => Show(false);

    private void Show(bool lit)
    {
        m_lit = lit;
        if (face is null) return;
        var shade = lit ? 1f : REST_SHADE;
        face.Color = m_picture * new Color(shade, shade, shade);
    }
}
