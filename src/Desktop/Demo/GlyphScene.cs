using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>
/// A type specimen: one line per script the shipped fonts cover, and last a character none of them has, which
/// must show as an outlined box.
/// </summary>
public static class GlyphScene
{
    /// <summary>Thai ko kai: outside every shipped font.</summary>
    public const string MissingGlyph = "\u0E01";

    /// <summary>Rows of the lines as shares of the window's height from the top; the last one is the missing glyph.</summary>
    public const float LineHeight = 0.1f;
    public const float FirstLineTop = 0.05f;

    public static readonly string[] Lines =
    [
        "Sort the balls — 0123456789",
        "Сортируйте шарики",
        "Ταξινομήστε τις μπάλες",
        "球排序 · ボール · 공 정렬",
        MissingGlyph,
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new Entity("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#101A36");

        var canvas = new Entity("Canvas").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();
        var height = canvas.ReferenceResolution.Y;
        for (var i = 0; i < Lines.Length; i++)
        {
            Engine.Current.Ui.Fonts.RegisterText(Lines[i]);
            var e = new Entity($"Line {i}", canvas.Transform);
            var rect = e.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -height * (FirstLineTop + i * LineHeight));
            rect.SizeDelta = new Vector2(0, height * LineHeight);
            var text = e.AddComponent<Text>();
            text.Content = Lines[i];
            text.FontSize = 72f;
            text.Color = Color.White;
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }
}
