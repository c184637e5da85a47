/*
 * Checks how text is split into lines, measured and drawn, and which characters the font library's
 * faces hold as texts are registered. Layout tests build a text through Make, then compare its
 * lines or preferred size with widths counted in characters. Font tests point a FontLibrary at a
 * temporary folder of empty font files, register characters, then read Default and look at its
 * faces, version or unloaded fonts. The test framework makes a new instance for each case, so the
 * window and the folder are never shared between cases.
 */
using System.Globalization;
using System.Numerics;
using Orrin.Runtime.Backend;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

/// <summary>The headless backend measures every glyph as half an em: at size 40 each character is 20 wide.</summary>
public class TextTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// The random suffix keeps cases that run at the same time out of each other's folder, which
    /// Dispose deletes whole.
    /// </summary>
    private readonly string _fonts = Path.Combine(Path.GetTempPath(), "orrin-fonts-" + Guid.NewGuid().ToString("N")[..8]);

    public TextTests()
    {
        Directory.CreateDirectory(_fonts);
        // Empty files are enough, since the headless backend gives fixed glyph widths without
        // reading outlines.
        File.WriteAllText(Path.Combine(_fonts, FontLibrary.RegularFile), "");
        File.WriteAllText(Path.Combine(_fonts, "NotoSansCJK-Subset.otf"), "");
    }

    public void Dispose()
    {
        _ui.Dispose();
        Directory.Delete(_fonts, recursive: true);
    }

    /// <summary>
    /// Font size 40 is what makes the widths in the cases come out: a box 100 wide holds five
    /// characters. The font is left unset, so a test that needs its own library assigns Font
    /// afterwards.
    /// </summary>
    private T Make<T>(string content, float width) where T : Text, new()
    {
        var rt = UiFactory.CreateRect("text", _ui.Root);
        rt.SizeDelta = new Vector2(width, 400);
        var t = rt.Entity.AddComponent<T>();
        t.FontSize = 40;
        t.Content = content;
        return t;
    }

    /// <summary>
    /// At 200 wide ten characters fit: "the quick" is 180, and " brown" would make it 300. At 100
    /// wide "quick" fills the line exactly and still fits.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps", 1000f, new[] { "the quick brown fox jumps" })]
    [InlineData("the quick brown fox jumps", 200f, new[] { "the quick", "brown fox", "jumps" })]
    [InlineData("the quick brown fox jumps", 100f, new[] { "the", "quick", "brown", "fox", "jumps" })]
    [InlineData("abcdefghijkl", 100f, new[] { "abcde", "fghij", "kl" })]          // a word wider than the line breaks inside
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]          // line breaks always break
    [InlineData("Ελληνικά Русский", 200f, new[] { "Ελληνικά", "Русский" })]
    public void Word_wrap_breaks_at_spaces_to_fit_the_width(string content, float width, string[] lines)
    {
        var text = Make<Text>(content, width);

        Assert.Equal(lines, text.Lines);
        // Each line but the last adds a full line step, and the last adds only the font size.
        Assert.Equal((lines.Length - 1) * 40 * text.LineSpacing + 40, text.PreferredHeight, 3);
    }

    [Theory]
    [InlineData("Hello world", 220f)]
    [InlineData("short\na much longer line", 360f)]
    [InlineData("", 0f)]
    public void Preferred_width_is_the_widest_line_unwrapped(string content, float expected)
    {
        // The box is far too narrow on purpose: the preferred width must ignore it. "Hello world"
        // is 11 characters, so 220, and "a much longer line" is 18, so 360.
        var text = Make<Text>(content, 50f);

        Assert.Equal(expected, text.PreferredWidth, 3);
    }

    [Fact]
    public void Wrapping_follows_a_change_of_width_or_text()
    {
        // The line count is read after every change, so a layout kept from the previous read would
        // show. "aaa bbb" is 140 wide: one line at 1000, two at 100.
        var text = Make<Text>("aaa bbb", 1000f);
        Assert.Equal(1, text.LineCount);

        text.RectTransform.SizeDelta = new Vector2(100, 400);
        Assert.Equal(2, text.LineCount);

        text.Content = "aaa bbb ccc";
        Assert.Equal(3, text.LineCount);
        text.WordWrap = false;
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Cjk_characters_come_from_the_cjk_face_and_break_between_any_two()
    {
        var library = new FontLibrary(_ui.Host.Engine.Backend.Graphics, _fonts);
        library.RegisterText("日本語のテキスト");
        // Six characters fit in 120, so the first line takes "Play ", space included, and one CJK
        // character.
        var text = Make<Text>("Play 日本語のテキスト", 120f);
        text.Font = library.Default;

        Assert.NotNull(text.Font.CjkFace);
        Assert.Equal(["Play 日", "本語のテキス", "ト"], text.Lines);
        _ui.Host.Step();
        // The first line is drawn as two runs, because its characters come from two faces, and the
        // space between them is not drawn.
        Assert.Equal(["Play", "日", "本語のテキス", "ト"], _ui.Host.Headless.HeadlessGraphics.TextsLastFrame);
    }

    /// <summary>
    /// A mark that may not stand at a line's edge takes its neighbour along. At 60 wide three
    /// characters fit, but "日本語" would leave 、 to begin the next line, so 語 moves down with it. At
    /// 80 wide "押して「" would fit, yet 「 moves down to join its text.
    /// </summary>
    [Theory]
    [InlineData("日本語、テキスト", 60f, new[] { "日本", "語、テ", "キスト" })]          // 、 never begins a line
    [InlineData("遊ぼう。", 60f, new[] { "遊ぼ", "う。" })]                        // nor 。, however narrow the box
    [InlineData("チューブ", 60f, new[] { "チュー", "ブ" })]                        // the long-vowel mark stays on
    [InlineData("押して「開始」", 80f, new[] { "押して", "「開始」" })]            // 「 never ends a line
    [InlineData("过关啦！", 60f, new[] { "过关", "啦！" })]
    [InlineData("공을 내려놓아요.", 160f, new[] { "공을", "내려놓아요." })]                    // the full stop goes with its word
    [InlineData("加载中...", 80f, new[] { "加载", "中..." })]
    [InlineData("튜브를 탭해서 맨 위의 공을", 160f, new[] { "튜브를 탭해서", "맨 위의 공을" })] // Korean breaks at spaces
    public void Cjk_lines_break_between_characters_but_never_before_a_closing_or_after_an_opening_mark(string content, float width, string[] lines)
    {
        var library = new FontLibrary(_ui.Host.Engine.Backend.Graphics, _fonts);
        library.RegisterText(content);
        var text = Make<Text>(content, width);
        text.Font = library.Default;
        Assert.Equal(lines, text.Lines);
    }

    [Fact]
    public void Characters_registered_after_loading_reload_the_fonts()
    {
        var library = new FontLibrary(_ui.Host.Engine.Backend.Graphics, _fonts);
        var before = library.Default;
        var version = before.Version;
        Assert.False(before.Faces[0].HasGlyph('ȧ'));

        library.RegisterText("ȧ");

        // The asset handed out earlier is updated in place, so a text holding it gains the new
        // glyphs without being given a new font.
        Assert.Same(before, library.Default);
        Assert.True(before.Version > version);
        Assert.True(before.Faces[0].HasGlyph('ȧ'));
    }

    /// <summary>
    /// An atlas holds ASCII, the marks texts written in code use, the signs the device's culture writes numbers with
    /// (a narrow no-break space in French, an apostrophe in Swiss German, a no-break space in Russian), and of other
    /// scripts only the characters registered.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("de-CH")]
    [InlineData("ru-RU")]
    public void The_atlases_hold_ascii_the_signs_of_numbers_and_of_other_scripts_only_what_is_registered(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // The culture is set before the library is made, as the atlas takes its number signs from
        // it; the finally block restores it even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var library = new FontLibrary(_ui.Host.Engine.Backend.Graphics, _fonts);
            library.RegisterText("Русский");
            var face = library.Default.Faces[0];
            var shown = "Play · 3–4 … “x” " + (-1234567.5).ToString("n1", CultureInfo.CurrentCulture) + " " + 0.25.ToString("p0", CultureInfo.CurrentCulture) + " Русский";

            // Both checks gather the offending characters instead of a yes or no, so a failure
            // names them.
            Assert.Empty(shown.EnumerateRunes().Where(r => !face.HasGlyph(r.Value)).Select(r => r.ToString()));
            Assert.Empty("λΩЖжéß".EnumerateRunes().Where(r => face.HasGlyph(r.Value)).Select(r => r.ToString()));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>A reload rasterises only what the new characters change, and hands back every face it replaces.</summary>
    [Fact]
    public void A_reload_replaces_only_the_faces_the_new_characters_need_and_hands_the_old_ones_back()
    {
        var graphics = new RecordingGraphics();
        var library = new FontLibrary(graphics, _fonts);
        var asset = library.Default;
        // Copied to a list, so the faces from before the reloads stay at hand for comparison.
        var latin = asset.Faces.ToList();
        var version = asset.Version;

        library.RegisterText("Serie 0 · 3–4"); // nothing beyond what every atlas holds
        Assert.Equal(version, library.Default.Version);

        library.RegisterText("日本");
        // The first CJK text only adds a face: the Latin ones stay and nothing is unloaded.
        Assert.Equal(latin, library.Default.Faces);
        var cjk = Assert.IsAssignableFrom<IFont>(asset.CjkFace);
        Assert.Empty(graphics.UnloadedFonts);

        library.RegisterText("ȧ");
        Assert.True(library.Default.Faces[0].HasGlyph('ȧ'));
        Assert.Same(cjk, asset.CjkFace);
        Assert.Equal(latin, graphics.UnloadedFonts);

        library.RegisterText("語");
        Assert.True(library.Default.CjkFace!.HasGlyph('語'));
        // Every font ever loaded must be either in use now or handed back, in loading order: here
        // the first Latin faces, then the first CJK face.
        var live = asset.Faces.Append(asset.CjkFace).ToList();
        Assert.Equal(graphics.LoadedFonts.Except(live), graphics.UnloadedFonts);
    }

    [Fact]
    public void A_character_no_font_has_still_draws_and_lays_out()
    {
        var text = Make<Text>("snow ☃ man", 1000f);

        _ui.Host.Step();

        // Ten characters at 20 each: the missing glyph takes the same room as any other.
        Assert.Equal(200f, text.PreferredWidth, 3);
        Assert.Contains("snow ☃ man", _ui.Host.Headless.HeadlessGraphics.TextsLastFrame);
    }

    [Theory]
    [InlineData("<b>Gold</b> and <color=#FF8800>amber</color>", "Gold and amber")]
    [InlineData("<color=#00FF00AA>nested <b>bold</b></color> end", "nested bold end")]
    [InlineData("a <i>tag</i> it does not know", "a <i>tag</i> it does not know")]
    [InlineData("<color=#nothex>x</color>", "<color=#nothex>x")]
    public void Rich_text_tags_style_the_text_and_take_no_room(string source, string shown)
    {
        // Wide enough that nothing wraps. An unknown tag stays as plain text and counts towards
        // the width; a colour that cannot be read leaves its opening tag visible, while the
        // closing tag is still dropped, giving 16 characters or 320.
        var text = Make<RichText>(source, 2000f);

        Assert.Equal([shown], text.Lines);
        Assert.Equal(shown.Length * 20f, text.PreferredWidth, 3);
    }

    [Fact]
    public void Rich_text_draws_each_styled_part_as_its_own_run()
    {
        Make<RichText>("Get <color=#FFCC00>100</color> coins", 2000f);

        _ui.Host.Step();

        var drawn = _ui.Host.Headless.HeadlessGraphics.TextsLastFrame;
        // This matches a whole drawn run, not a part of one, so it fails if the coloured number is
        // drawn together with its neighbours.
        Assert.Contains("100", drawn);
        Assert.DoesNotContain(drawn, s => s.Contains('<'));
    }
}
