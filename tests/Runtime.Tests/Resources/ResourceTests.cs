/*
 * Checks how Resources finds and caches texts, sprites and sound clips in a content folder. The
 * constructor fills a ContentFixture first and then starts the host on its Root, so the files
 * exist before the engine looks for them. Sprites come either from a standalone picture, loaded by
 * path, or from an atlas manifest, loaded by the name given in it. Failed loads are judged by
 * their null result and by the warnings in the engine's log, which Warnings counts.
 */
using System.Numerics;

namespace Orrin.Runtime.Tests.World;

public class ResourceTests : IDisposable
{
    private readonly ContentFixture _content = new();
    private readonly HeadlessHost _host;

    public ResourceTests()
    {
        _content.Text("localization/English.txt", "hello=Hello");
        _content.Text("localization/German.json", "{\"hello\":\"Hallo\"}");
        _content.Png("pictures/logo.png", 64, 32);
        // A 256 × 128 board atlas with two balls and a nine-sliced panel.
        _content.Png("pictures/board.png", 256, 128);
        // The 128 pixels per unit apply to both balls; the panel overrides them with its own 32.
        _content.Text("pictures/board.atlas.json", """
            {"pixelsPerUnit": 128, "sprites": [
              {"name": "balls/classic/0", "x": 0, "y": 0, "w": 64, "h": 64},
              {"name": "balls/classic/1", "x": 64, "y": 0, "w": 64, "h": 64, "pivotX": 0.5, "pivotY": 0.25},
              {"name": "ui/panel", "x": 128, "y": 0, "w": 96, "h": 96, "border": [8, 10, 12, 14], "pixelsPerUnit": 32}
            ]}
            """);
        _content.Png("pictures/themes/space.png", 32, 32);
        // Leaves out the scale and lies in a subfolder, to test the default and the search below
        // the top folder.
        _content.Text("pictures/themes/space.atlas.json", """{"sprites": [{"name": "themes/space/bg", "x": 0, "y": 0, "w": 32, "h": 32}]}""");
        _content.Text("sounds/pop.wav", "not really audio; the headless backend does not decode");
        _content.Text("sounds/music.ogg", "");
        _host = new HeadlessHost(contentRoot: _content.Root);
    }

    public void Dispose()
    {
        // The engine stops before the folder it reads from is deleted.
        _host.Dispose();
        _content.Dispose();
    }

    private int Warnings(string fragment) =>
        _host.Engine.Logger.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// German exists only as .json, so finding it without an extension shows the second try. A path
    /// that already has its extension works too.
    /// </summary>
    [Theory]
    [InlineData("localization/English", "hello=Hello")]
    [InlineData("localization/German", "{\"hello\":\"Hallo\"}")]
    [InlineData("localization/English.txt", "hello=Hello")]
    public void Texts_are_found_as_txt_then_json(string path, string expected) => Assert.Equal(expected, Resources.LoadText(path));

    [Theory]
    [InlineData("localization/French")]
    [InlineData("../outside")]
    [InlineData("localization/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win")]
    public void A_missing_or_escaping_path_gives_null_and_one_warning(string path)
    {
        // Puts a real file just outside Root. Both paths that climb out with '..' lead to it, so
        // null means they were refused and not merely that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content.Root)!, "outside.txt"), "secret");
        Assert.Null(Resources.LoadText(path));
        // Asked again on purpose: the second failure must not add a second warning.
        Assert.Null(Resources.LoadText(path));
        // Pictures keep their own record of failures, so the same path is reported once more, as a
        // picture.
        Assert.Null(Resources.LoadSprite(path));
        Assert.Equal(1, Warnings($"No text found at '{path}'"));
        Assert.Equal(1, Warnings($"No picture found at '{path}'"));
    }

    [Fact]
    public void Loads_are_cached()
    {
        var text = Resources.LoadText("localization/English");
        // With the file deleted, the second load can succeed only from the cache, and it must
        // return the same string instance.
        File.Delete(Path.Combine(_content.Root, "localization/English.txt"));
        Assert.Same(text, Resources.LoadText("localization/English"));
        Assert.Same(Resources.LoadSprite("balls/classic/0"), Resources.LoadSprite("balls/classic/0"));
    }

    [Fact]
    public void A_standalone_picture_is_one_centred_sprite_at_100_pixels_per_unit()
    {
        var logo = Resources.LoadSprite("pictures/logo")!;
        Assert.Equal(new RectF(0, 0, 64, 32), logo.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), logo.Pivot);
        // 64 / 100 and 32 / 100 units.
        Assert.Equal(new Vector2(0.64f, 0.32f), logo.Size);
        Assert.True(logo.Border.IsEmpty);
    }

    [Fact]
    public void Atlas_sprites_are_found_by_name_in_any_manifest_and_share_their_texture()
    {
        // These names are no file paths; they exist only inside the manifests.
        var ball0 = Resources.LoadSprite("balls/classic/0")!;
        var ball1 = Resources.LoadSprite("balls/classic/1")!;
        var panel = Resources.LoadSprite("ui/panel")!;
        var space = Resources.LoadSprite("themes/space/bg")!;

        Assert.Same(ball0.Texture, ball1.Texture);
        Assert.Same(ball0.Texture, panel.Texture);
        Assert.NotSame(ball0.Texture, space.Texture);
        // The size of the whole atlas picture, not of the sprite's 64 × 64 cut-out.
        Assert.Equal((256, 128), (ball0.Texture.Width, ball0.Texture.Height));

        Assert.Equal(new RectF(64, 0, 64, 64), ball1.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), ball1.Pivot);
        // 64 / 128 = 0.5 here, and 96 / 32 = 3 for the panel below.
        Assert.Equal(new Vector2(0.5f, 0.5f), ball0.Size);           // the manifest's 128 pixels per unit
        Assert.Equal(new Vector2(3f, 3f), panel.Size);               // the sprite's own 32
        Assert.Equal(new SpriteBorder(8, 10, 12, 14), panel.Border);
        Assert.Equal(100f, space.PixelsPerUnit);                     // manifest without a scale
        Assert.Equal("balls/classic/1", ball1.Name);
    }

    [Fact]
    public void Clips_load_from_ogg_or_wav_with_the_stream_flag()
    {
        // Only a .wav exists for pop and only an .ogg for music, so both extensions are tried
        // without being named.
        var pop = Resources.LoadClip("sounds/pop")!;
        var music = Resources.LoadClip("sounds/music", stream: true)!;
        // The clip's name is the file name without folder or extension, unlike an atlas sprite,
        // which keeps its full manifest name.
        Assert.Equal("pop", pop.Name);
        Assert.False(pop.IsStream);
        Assert.True(music.IsStream);
        Assert.Same(pop, Resources.LoadClip("sounds/pop"));
        Assert.Null(Resources.LoadClip("sounds/none"));
        Assert.Equal(1, Warnings("No sound found at 'sounds/none'"));
    }
}
