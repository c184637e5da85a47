using System.Numerics;
using System.Text;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Lays out and draws one line of text from a font atlas. A code point the atlas lacks is drawn as an outlined
/// box, so missing glyphs are easy to spot instead of silently turning into question marks.
/// </summary>
internal sealed class TextRenderer(QuadBatch batch)
{
    /// <summary>
    /// Fractions of the text size: at size 20 the pen moves 12, and the box is 9 wide with 1.5 free
    /// on either side, from 4 to 17 below the top.
    /// </summary>
    private const float BoxAdvance = 0.6f;
    private const float BoxWidth = 0.45f;
    private const float BoxTop = 0.2f;
    private const float BoxHeight = 0.65f;

    public Vector2 Measure(RaylibFont font, string text, float size, float spacing)
    {
        var scale = size / font.Font.BaseSize;
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // Spacing goes between code points, so three of them with spacing 2 add 4. Zero-width
            // ones count too, as in Draw.
            if (count++ > 0) width += spacing;
            width += AdvanceOf(font, rune.Value, scale, size);
        }
        return new Vector2(width, size);
    }

    public unsafe void Draw(RaylibFont font, string text, Vector2 position, float size, float spacing, RlColor tint)
    {
        var rl = font.Font;
        var scale = size / rl.BaseSize;
        var pad = rl.GlyphPadding;
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (font.TryGetGlyph(cp, out var i))
            {
                if (!IsBlank(cp))
                {
                    var rec = rl.Recs[i];
                    var glyph = rl.Glyphs[i];
                    // The source grows by the padding on all sides and the destination shifts back
                    // to match, so the glyph itself stays put: with pad 4, offset 2 and scale 0.5
                    // the quad starts at x - 1 and the glyph at x + 1.
                    var src = new RectF(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var dst = new RectF(x + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale,
                        src.Width * scale, src.Height * scale);
                    batch.Draw(rl.Texture.Id, rl.Texture.Width, rl.Texture.Height, src, Quad.FromRect(dst), tint);
                }
                x += font.Advance(i) * scale + spacing;
            }
            else if (IsDrawnAsBox(cp))
            {
                DrawBox(new RectF(x + size * (BoxAdvance - BoxWidth) * 0.5f, position.Y + size * BoxTop, size * BoxWidth, size * BoxHeight), size, tint);
                x += size * BoxAdvance + spacing;
            }
            else
            {
                x += MissingAdvance(cp, size) + spacing;
            }
        }
    }

    private static float AdvanceOf(RaylibFont font, int cp, float scale, float size) =>
        font.TryGetGlyph(cp, out var i) ? font.Advance(i) * scale : IsDrawnAsBox(cp) ? size * BoxAdvance : MissingAdvance(cp, size);

    /// <summary>
    /// The Rune constructor throws on surrogate values; EnumerateRunes never yields one.
    /// </summary>
    private static bool IsBlank(int cp) => Rune.IsWhiteSpace(new Rune(cp));

    /// <summary>A missing character that should have been visible; spaces, joiners and marks are not boxed.</summary>
    private static bool IsDrawnAsBox(int cp) => !IsBlank(cp) && !RaylibFont.IsInvisible(cp);

    private static float MissingAdvance(int cp, float size) => IsBlank(cp) ? size * 0.25f : 0f;

    private void DrawBox(RectF r, float size, RlColor tint)
    {
        var t = MathF.Max(1f, size / 16f);
        var tex = Rlgl.GetTextureIdDefault();
        var src = new RectF(0, 0, 1, 1);
        batch.Draw(tex, 1, 1, src, Quad.FromRect(new RectF(r.X, r.Y, r.Width, t)), tint);
        batch.Draw(tex, 1, 1, src, Quad.FromRect(new RectF(r.X, r.YMax - t, r.Width, t)), tint);
        // The sides fit between the top and bottom strips, so a translucent tint is not blended
        // twice at the corners.
        batch.Draw(tex, 1, 1, src, Quad.FromRect(new RectF(r.X, r.Y + t, t, r.Height - 2 * t)), tint);
        batch.Draw(tex, 1, 1, src, Quad.FromRect(new RectF(r.XMax - t, r.Y + t, t, r.Height - 2 * t)), tint);
    }
}
