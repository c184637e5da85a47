using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The smallest text a player reads and the smallest control a player clicks on the screen as it stands, in
/// screen pixels, read from the layout's own rectangles: a text's reading height is its size on the screen (Noto
/// Sans's cap height and descender together come to about its size), a control's is the short side of its
/// rectangle. Hidden, switched-off, empty and clear texts, and controls that cannot be pressed, are left out.
/// </summary>
public readonly record struct ReadingSizes(float TextPixels, string Text, float ControlPixels, string Control)
{
    /// <summary>Noto Sans's cap height (0.714 em) and descender (0.293 em): a line's reading height is about its size.</summary>
    public const float CAP_AND_DESCENDER = 1.0f;

    /// <summary>At 1280 × 720 no text a player reads is smaller, nor any control he clicks on its short side.</summary>
    public const float LEAST_TEXT = 16f;
    public const float LEAST_CONTROL = 40f;

    /// <summary>The sizes on the screen now; <see cref="float.PositiveInfinity"/> where there is no text or control.</summary>
    public static ReadingSizes Measure()
    {
        var (text, textName) = (float.PositiveInfinity, "");
        foreach (var t in Scenes.FindAll<Text>())
        {
            if (!t.Entity.ActiveInHierarchy || !t.Enabled || string.IsNullOrWhiteSpace(t.Content) || t.Color.A <= 0.01f) continue;
            if (t.RectTransform.Canvas is not { } canvas) continue;
            var pixels = t.FontSize * canvas.Scale * t.Transform.LossyScale.Y * CAP_AND_DESCENDER;
            if (pixels < text) (text, textName) = (pixels, $"'{t.Content}' ({t.Name})");
        }
        var (control, controlName) = (float.PositiveInfinity, "");
        foreach (var b in Scenes.FindAll<Button>())
        {
            if (!b.Entity.ActiveInHierarchy || !b.Interactable || b.Entity.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.ScreenBounds();
            if (r.Width <= 0f) continue;
            var side = MathF.Min(r.Width, r.Height);
            if (side < control) (control, controlName) = (side, $"{b.Name} ({r.Width:0} × {r.Height:0} px)");
        }
        return new ReadingSizes(text, textName, control, controlName);
    }

    /// <summary>"smallest text 21.3 px 'Play' (Label), smallest control 60.0 px Close (60 × 60 px)", for the log.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"smallest text {TextPixels:0.0} px {Text}, smallest control {ControlPixels:0.0} px {Control}");
}
