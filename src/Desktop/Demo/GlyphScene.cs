using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>
/// A type specimen: one line per script the shipped fonts cover, then a character none of them has, which must
/// show as an outlined box, and last a line too long for the window seen through a mask over the left half.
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

    /// <summary>The masked line: far wider than the window, clipped at <see cref="MaskRight"/> of its width.</summary>
    public const string ClippedLine = "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM";
    public const float MaskRight = 0.5f;

    /// <summary>The row of the masked line (after the specimen lines).</summary>
    public static int ClippedRow => Lines.Length;

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = DemoStage.CreateCanvas();
        for (var i = 0; i < Lines.Length; i++) AddLine(canvas.Transform, i, Lines[i]);

        var mask = AddRow(canvas.Transform, "Mask", ClippedRow, MaskRight);
        mask.Entity.AddComponent<RectMask>();
        var clipped = new Entity("Clipped", mask.Transform).AddComponent<RectTransform>();
        clipped.Stretch();
        var text = clipped.Entity.AddComponent<Text>();
        text.Content = ClippedLine;
        text.WordWrap = false;
        text.FontSize = 72f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleLeft;
    }

    private static void AddLine(Transform canvas, int row, string content)
    {
        Engine.Current.Ui.Fonts.RegisterText(content);
        var rect = AddRow(canvas, $"Line {row}", row, 1f);
        var text = rect.Entity.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 72f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A rectangle over one row, from the left edge across <paramref name="widthShare"/> of the canvas.</summary>
    private static RectTransform AddRow(Transform canvas, string name, int row, float widthShare)
    {
        var height = canvas.Entity.GetComponent<Canvas>()!.ReferenceResolution.Y;
        var rect = new Entity(name, canvas).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(widthShare, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -height * (FirstLineTop + row * LineHeight));
        rect.SizeDelta = new Vector2(0, height * LineHeight);
        return rect;
    }
}
