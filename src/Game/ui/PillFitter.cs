using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Keeps a pill as wide as its text needs: the space on its left (for an icon) plus the text's width plus the
/// space on its right, never narrower than <see cref="minWidth"/>. The text's own rectangle follows, so no
/// balance, however long, runs past the pill's end. Fitted whenever the text's width changes.
/// </summary>
public class PillFitter : Component
{
    public RectTransform? pill;
    public Text? text;
    public float leftSpace;
    public float rightSpace;
    public float minWidth;

    private float m_fitted = -1f;

    protected override void OnLateUpdate() => Fit();

    public void Fit()
    {
        if (pill is null || text is null) return;
        var width = text.PreferredWidth;
        if (width == m_fitted) return;
        m_fitted = width;
        var size = text.RectTransform.SizeDelta;
        text.RectTransform.SizeDelta = new Vector2(width, size.Y);
        pill.SizeDelta = new Vector2(MathF.Max(minWidth, leftSpace + width + rightSpace), pill.SizeDelta.Y);
    }
}
