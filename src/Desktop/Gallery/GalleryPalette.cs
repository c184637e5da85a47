using Orrin.Runtime;

namespace Orrin.Desktop.Gallery;

/// <summary>The gallery's colours: a night-blue ground, raised panels, light ink and an amber accent.</summary>
public static class GalleryPalette
{
    public static readonly Color Backdrop = Color.FromHex("#0F1526");
    public static readonly Color Panel = Color.FromHex("#1D2742");
    public static readonly Color Raised = Color.FromHex("#2A3760");
    public static readonly Color Hover = Color.FromHex("#3B4C82");
    public static readonly Color Selected = Color.FromHex("#4A63B8");
    public static readonly Color Ink = Color.FromHex("#EEF1F7");
    public static readonly Color Muted = Color.FromHex("#9AA6C4");
    public static readonly Color Accent = Color.FromHex("#FFB347");
}
