using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>Anchors its UI rectangle to the screen's safe area when created.</summary>
public class SafeAreaFitter : Component
{
    protected override void OnCreated()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var area = Screen.SafeArea;
        float sw = Screen.Width, sh = Screen.Height;
        // The safe area is measured from the top of the screen; anchors from the bottom.
        var bottom = sh - area.YMax;
        rect.AnchorMin = new Vector2(area.X / sw, bottom / sh);
        rect.AnchorMax = new Vector2(area.XMax / sw, (bottom + area.Height) / sh);
    }
}
