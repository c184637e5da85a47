using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// A text in its rectangle: font, size in canvas units, colour, alignment, word wrap and line breaks ("\n").
/// Lines are laid out once per change and reused while nothing changes. A character the font lacks draws as a box.
/// </summary>
public class Text : Graphic, ITextHolder
{
    private string _text = "";
    private FontAsset? _font;
    private float _fontSize = 40f;
    private bool _wordWrap = true;
    private bool _bold;

    [NoCopy] private readonly List<TextSegment> _segments = [];
    [NoCopy] private readonly TextLayout _layout = new();
    [NoCopy] private readonly TextLayout _unwrapped = new();
    [NoCopy] private string? _parsedText;
    [NoCopy] private int _parsedVersion = -1;
    [NoCopy] private int _contentVersion = 1;
    [NoCopy] private int _layoutKey = -1;
    [NoCopy] private float _layoutWidth = float.NaN;
    [NoCopy] private FontAsset? _layoutFont;
    [NoCopy] private int _layoutFontVersion = -1;
    [NoCopy] private int _unwrappedKey = -1;
    [NoCopy] private FontAsset? _unwrappedFont;
    [NoCopy] private int _unwrappedFontVersion = -1;
    [NoCopy] private Backend.IFont? _layoutFace;
    [NoCopy] private Backend.IFont? _unwrappedFace;
    [NoCopy] private float _pixelScale = float.NaN;

    public Text() => RaycastTarget = false;

    string ITextHolder.Text { get => _text; set => Text_ = value; }

    /// <summary>The shown text; "\n" starts a new line.</summary>
    public string Content
    {
        get => _text;
        set => Text_ = value;
    }

    private string Text_
    {
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _contentVersion++;
        }
    }

    /// <summary>The typeface; null uses the UI's default font.</summary>
    public FontAsset? Font { get => _font; set { if (_font != value) { _font = value; _contentVersion++; } } }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _contentVersion++; } } }

    public bool WordWrap { get => _wordWrap; set { if (_wordWrap != value) { _wordWrap = value; _contentVersion++; } } }

    /// <summary>Draws the whole text in the font's bold face.</summary>
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; _contentVersion++; } } }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Distance between baselines in ems.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var font = ResolveFont();
            EnsureParsed();
            var pixelSize = PixelSize();
            var face = font.FaceFor(pixelSize);
            if (_unwrappedKey != _contentVersion || !ReferenceEquals(_unwrappedFont, font) || _unwrappedFontVersion != font.Version ||
                !ReferenceEquals(_unwrappedFace, face))
            {
                _unwrappedKey = _contentVersion;
                _unwrappedFont = font;
                _unwrappedFontVersion = font.Version;
                _unwrappedFace = face;
                _unwrapped.Build(_segments, font, Engine.Current.Backend.Graphics, _fontSize, pixelSize, false, 0f);
            }
            return _unwrapped.Width;
        }
    }

    /// <summary>Height of all lines at the rectangle's current width.</summary>
    public float PreferredHeight => BlockHeight(Layout());

    /// <summary>The number of lines at the rectangle's current width.</summary>
    public int LineCount => Layout().LineCount;

    /// <summary>The text of each laid-out line, for checks and tools (allocates).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var layout = Layout();
            var lines = new string[layout.LineCount];
            for (var i = 0; i < lines.Length; i++) lines[i] = "";
            var ends = new float[lines.Length];
            foreach (var s in layout.Spans)
            {
                var gap = lines[s.Line].Length > 0 && s.X > ends[s.Line] + 0.01f ? " " : "";
                lines[s.Line] += gap + s.Text;
                ends[s.Line] = s.X + s.Width;
            }
            return lines;
        }
    }

    /// <summary>Splits the source into styled segments; rich text reads its tags here.</summary>
    internal virtual void Parse(string source, List<TextSegment> into) => into.Add(new TextSegment(source, new TextStyle(null, false)));

    /// <summary>Call when something <see cref="Parse"/> depends on changed.</summary>
    protected void Invalidate() => _contentVersion++;

    private FontAsset ResolveFont() => _font ?? Engine.Current.Ui.Fonts.Default;

    private void EnsureParsed()
    {
        if (ReferenceEquals(_parsedText, _text) && _segments.Count > 0 && _parsedVersion == _contentVersion) return;
        _segments.Clear();
        Parse(_text, _segments);
        if (_bold)
            for (var i = 0; i < _segments.Count; i++)
                _segments[i] = _segments[i] with { Style = _segments[i].Style with { Bold = true } };
        _parsedText = _text;
        _parsedVersion = _contentVersion;
    }

    private TextLayout Layout()
    {
        var font = ResolveFont();
        var width = RectTransform.Rect.Width;
        var widthMatters = _wordWrap;
        var pixelSize = PixelSize();
        var face = font.FaceFor(pixelSize);
        if (_layoutKey == _contentVersion && ReferenceEquals(_layoutFont, font) && _layoutFontVersion == font.Version &&
            ReferenceEquals(_layoutFace, face) && (!widthMatters || _layoutWidth == width))
            return _layout;
        EnsureParsed();
        _layoutKey = _contentVersion;
        _layoutFont = font;
        _layoutFontVersion = font.Version;
        _layoutFace = face;
        _layoutWidth = width;
        _layout.Build(_segments, font, Engine.Current.Backend.Graphics, _fontSize, pixelSize, _wordWrap, width);
        return _layout;
    }

    /// <summary>How tall the text is on screen: as last drawn, else at its canvas's scale.</summary>
    private float PixelSize()
    {
        if (float.IsNaN(_pixelScale)) return _fontSize * (RectTransform.Canvas?.Scale ?? 1f);
        return _fontSize * _pixelScale;
    }

    private float BlockHeight(TextLayout layout) =>
        layout.LineCount == 0 ? 0f : (layout.LineCount - 1) * _fontSize * LineSpacing + _fontSize;

    protected internal override void Draw(UiPainter painter)
    {
        if (_text.Length == 0) return;
        _pixelScale = painter.PixelScale;
        var layout = Layout();
        var font = ResolveFont();
        if (!font.IsAvailable) return;
        var rect = RectTransform.Rect;
        var a = (int)Alignment;
        var h = (a % 3) * 0.5f;
        var v = (a / 3) * 0.5f;
        var top = rect.YMax - (rect.Height - BlockHeight(layout)) * v;
        var lineHeight = _fontSize * LineSpacing;
        var pixelSize = _fontSize * painter.PixelScale;
        var spans = layout.Spans;
        for (var i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            var asset = s.Style.Bold && font.Bold is not null ? font.Bold : font;
            var face = s.Cjk ? asset.CjkFace : asset.FaceFor(pixelSize);
            if (face is null) continue;
            var x = rect.X + (rect.Width - layout.LineWidths[s.Line]) * h + s.X;
            var pos = new Vector2(x, top - s.Line * lineHeight);
            var color = s.Style.Color ?? Color.White;
            var own = s.Style.Color is not null;
            painter.DrawText(face, s.Text, pos, _fontSize, 0f, color, own);
            // No bold face (or a CJK part, whose face has no bold cut): the regular one drawn twice, a hair apart.
            if (s.Style.Bold && (font.Bold is null || s.Cjk))
                painter.DrawText(face, s.Text, pos + new Vector2(_fontSize * 0.04f, 0), _fontSize, 0f, color, own);
        }
    }
}
