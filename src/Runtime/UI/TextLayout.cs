using System.Text;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>
/// Breaks styled text into lines: at spaces, before and after every Chinese or Japanese character, at line
/// breaks, and inside a word only when the word alone is wider than the line. A closing mark (、。！) never begins
/// a line and an opening mark (「) never ends one: each travels with its neighbour. Built once per change of the text or its box;
/// drawing reuses the spans.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder _word = new();

    /// <summary>The text of the segment being laid out: a word that is the whole of it is placed as that text, without a copy.</summary>
    private string _segmentText = "";
    private IGraphicsBackend _g = null!;
    private FontAsset _font = null!;
    private float _size;
    private float _pixelSize;
    private bool _wrap;
    private float _maxWidth;
    private int _line;
    private float _x;
    private int _pendingSpaces;
    private float _pendingWidth;
    private bool _lineHasContent;
    private bool _glue;
    private bool _unit;
    private bool _open;
    private bool _wordCjk;
    private TextStyle _wordStyle;

    public List<TextSpan> Spans { get; } = [];
    public List<float> LineWidths { get; } = [];

    public int LineCount => LineWidths.Count;

    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var l in LineWidths) w = MathF.Max(w, l);
            return w;
        }
    }

    /// <summary>
    /// Lays the segments out at <paramref name="size"/> (local units), measured with the faces a text drawn
    /// <paramref name="pixelSize"/> pixels tall uses, so measuring and drawing agree.
    /// </summary>
    public void Build(List<TextSegment> segments, FontAsset font, IGraphicsBackend g, float size, float pixelSize, bool wrap, float maxWidth)
    {
        Spans.Clear();
        LineWidths.Clear();
        _g = g;
        _font = font;
        _size = size;
        _pixelSize = pixelSize;
        _wrap = wrap;
        _maxWidth = MathF.Max(0f, maxWidth);
        _line = 0;
        _x = 0;
        _pendingSpaces = 0;
        _pendingWidth = 0;
        _lineHasContent = false;
        _glue = false;
        _unit = false;
        _open = false;
        _word.Clear();

        foreach (var seg in segments)
        {
            var asset = AssetFor(seg.Style);
            _segmentText = seg.Text;
            foreach (var rune in seg.Text.EnumerateRunes())
            {
                var c = rune.Value;
                if (c == '\r') continue;
                if (c == '\n')
                {
                    FlushWord();
                    _glue = false;
                    _unit = false;
                    _open = false;
                    NewLine(keepSpaces: false);
                    continue;
                }
                if (c is ' ' or '\t')
                {
                    FlushWord();
                    _glue = false;
                    _unit = false;
                    _open = false;
                    AddSpace(seg.Style);
                    continue;
                }
                var cjk = asset.UsesCjk(c);
                var closing = Codepoints.NoBreakBefore(c);
                // A Latin closing mark after CJK text ("내려놓아요.") is drawn from the CJK face, so that the word
                // and its mark are one piece and wrap together.
                if (closing && c < 0x80 && _word.Length > 0 && _wordCjk && asset.CjkFace is not null) cjk = true;
                // A Chinese or Japanese character is a word of its own (a unit), together with the closing marks
                // after it and, after an opening mark, the character that mark opens.
                if (_unit && !closing && !_open)
                {
                    FlushWord();
                    _glue = false;
                    _unit = false;
                }
                if (Codepoints.BreaksAnywhere(c))
                {
                    if (!_unit)
                    {
                        FlushWord();
                        _glue = closing && _lineHasContent;
                    }
                    Append(rune, seg.Style, cjk);
                    _unit = true;
                    _open = Codepoints.NoBreakAfter(c);
                    continue;
                }
                if (_unit)
                {
                    Append(rune, seg.Style, cjk);
                    _open = false;
                    continue;
                }
                if (_word.Length > 0 && (cjk != _wordCjk || _wordStyle != seg.Style))
                {
                    FlushWord();
                    _glue = true;
                }
                _wordStyle = seg.Style;
                _wordCjk = cjk;
                AppendRune(rune);
            }
            // A word may go on in the next segment (a tag inside a word): keep the two glued.
            if (_word.Length > 0)
            {
                FlushWord();
                _glue = true;
            }
        }
        FlushWord();
        _segmentText = "";
        LineWidths.Add(_x);
    }

    /// <summary>Adds a character to the word; a change of face or style inside it starts a glued part.</summary>
    private void Append(Rune rune, TextStyle style, bool cjk)
    {
        if (_word.Length > 0 && (cjk != _wordCjk || _wordStyle != style))
        {
            FlushWord();
            _glue = true;
        }
        _wordStyle = style;
        _wordCjk = cjk;
        AppendRune(rune);
    }

    private void AppendRune(Rune rune)
    {
        Span<char> units = stackalloc char[2];
        _word.Append(units[..rune.EncodeToUtf16(units)]);
    }

    private FontAsset AssetFor(TextStyle style) => style.Bold && _font.Bold is not null ? _font.Bold : _font;

    private float Measure(string text, TextStyle style, bool cjk)
    {
        var asset = AssetFor(style);
        var face = cjk ? asset.CjkFace : asset.FaceFor(_pixelSize);
        return face is null ? 0f : _g.MeasureText(face, text, _size, 0f).X;
    }

    private void AddSpace(TextStyle style)
    {
        _pendingSpaces++;
        _pendingWidth += Measure(" ", style, false);
    }

    private void NewLine(bool keepSpaces)
    {
        LineWidths.Add(_x);
        _line++;
        _x = 0;
        _lineHasContent = false;
        if (!keepSpaces)
        {
            _pendingSpaces = 0;
            _pendingWidth = 0;
        }
    }

    private void FlushWord()
    {
        if (_word.Length == 0) return;
        // A text of one word (a count, a label) is laid out again without making a string: the span takes the text itself.
        var text = _word.Equals(_segmentText.AsSpan()) ? _segmentText : _word.ToString();
        _word.Clear();
        var width = Measure(text, _wordStyle, _wordCjk);
        if (_wrap && width > _maxWidth && text.Length > 1 && !IsSingleRune(text))
        {
            // Longer than a whole line: break it between characters.
            foreach (var rune in text.EnumerateRunes())
            {
                var piece = rune.ToString();
                Place(piece, Measure(piece, _wordStyle, _wordCjk), canBreak: true);
            }
        }
        else
        {
            Place(text, width, canBreak: !_glue);
        }
        _glue = false;
    }

    private static bool IsSingleRune(string s) => s.Length == 2 && char.IsSurrogatePair(s[0], s[1]);

    private void Place(string text, float width, bool canBreak)
    {
        if (_wrap && _lineHasContent && canBreak && _x + _pendingWidth + width > _maxWidth + 0.01f)
        {
            NewLine(keepSpaces: false);
        }
        var spaces = _pendingSpaces;
        var gap = spaces > 0 ? _pendingWidth : 0f;
        _pendingSpaces = 0;
        _pendingWidth = 0;

        if (Spans.Count > 0)
        {
            var last = Spans[^1];
            if (last.Line == _line && last.Style == _wordStyle && last.Cjk == _wordCjk && MathF.Abs(last.X + last.Width - _x) < 0.01f)
            {
                var merged = spaces > 0 ? last.Text + new string(' ', spaces) + text : last.Text + text;
                _x += gap + width;
                Spans[^1] = last with { Text = merged, Width = _x - last.X };
                _lineHasContent = true;
                return;
            }
        }
        _x += gap;
        Spans.Add(new TextSpan(text, _line, _x, width, _wordCjk, _wordStyle));
        _x += width;
        _lineHasContent = true;
    }
}
