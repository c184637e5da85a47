/*
 * Checks what Theme.Init sets going and which ids ThemeManager.GetTheme accepts. NewTheme builds a
 * bare theme, to which a test adds decorations before Init; stepping the host then lets the sounds
 * repeat and the decorations start. Sounds are counted by clip name in the audio device's record,
 * the rest is read from the components.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

public class ThemeInitTests : ThemeFixture
{
    private Theme NewTheme(AudioClip[] crowds, AudioClip? sfx1, AudioClip? sfx2)
    {
        var theme = new Entity("Theme").AddComponent<Theme>();
        theme.aus = theme.AddComponent<AudioSource>();
        theme.crowds = crowds;
        theme.sfx1 = sfx1;
        theme.sfx2 = sfx2;
        return theme;
    }

    [Fact]
    public void The_ambient_track_loops_on_the_themes_source_and_each_sound_repeats_back_to_back()
    {
        var theme = NewTheme([Clip("bed", 30f)], Clip("owl", 2f), Clip("chime", 3f));

        theme.Init();
        // Just past 6 s, so the repeats due at that moment are in and the next, at 8 and 9 s, are
        // not.
        Host.StepSeconds(6.05);

        Assert.Same(theme.crowds[0], theme.aus!.Clip);
        Assert.True(theme.aus.Loop);
        Assert.True(theme.aus.IsPlaying);
        Assert.Equal(1, Played.Count(p => p.Clip == "bed"));
        Assert.Equal(4, Played.Count(p => p.Clip == "owl"));   // at 0, 2, 4 and 6 s
        Assert.Equal(3, Played.Count(p => p.Clip == "chime")); // at 0, 3 and 6 s
    }

    [Fact]
    public void Without_ambient_tracks_the_sounds_still_play_and_missing_sounds_are_skipped()
    {
        var theme = NewTheme([], Clip("owl", 1f), null);

        theme.Init();
        // A one-second clip plays at 0 and 1 s; the third would come at 2 s.
        Host.StepSeconds(1.5);

        Assert.Null(theme.aus!.Clip);
        Assert.Equal(["owl", "owl"], Played.Select(p => p.Clip));
    }

    [Fact]
    public void Init_fits_the_backdrops_and_starts_the_decorations_skipping_missing_ones()
    {
        var theme = NewTheme([], null, null);
        var backdrop = Sprite("sky", 1f, Vector3.Zero, theme.Transform);
        var fiter = backdrop.Entity.AddComponent<ScreenFiter>();
        fiter.sp = backdrop;
        fiter.fitX = fiter.fitY = fiter.resetScale = fiter.isOverride = true;
        var leaf = Sprite("leaf", 1f, Vector3.Zero, theme.Transform).Entity.AddComponent<Theme_LeafMoving>();
        var fader = new Entity("Twinkles", theme.Transform).AddComponent<Theme_RandFaderAnim>();
        fader.sps = [Sprite("star", 1f, Vector3.Zero, fader.Transform)];
        // The gap stands before the real entry here and after it in the next array, so a null must
        // neither end the loop nor throw.
        theme.fiters = [null, fiter];
        theme.movingAmins = [leaf, null];
        theme.faderAnim = fader;
        // Adding the fitter has scaled nothing yet; the sizes below come from Init and the frames
        // after it.
        Assert.Equal(Vector3.One, backdrop.Transform.LocalScale);

        theme.Init();
        Host.StepSeconds(0.1);

        // 64 pixels at 100 per unit stretched over a 9 × 16 view.
        Assert.Equal(9f / 0.64f, backdrop.Transform.LocalScale.X, 3);
        Assert.Equal(16f / 0.64f, backdrop.Transform.LocalScale.Y, 3);
        Assert.True(leaf.CanMove);
        Assert.NotNull(fader.Batch);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_theme_is_found_only_inside_the_catalogue(int id, bool found)
    {
        var manager = new Entity("Themes").AddComponent<ThemeManager>();
        // No catalogue, then an empty one: both give null even for id 0.
        Assert.Null(manager.GetTheme(0));
        manager.thems = [];
        Assert.Null(manager.GetTheme(0));
        manager.thems = [new ThemeItem { price = 0 }, new ThemeItem { price = 500 }];
        // Two themes make 0 and 1 valid; -1 and 2 lie one step outside either end.
        Assert.Equal(found, manager.GetTheme(id) is not null);
    }
}
