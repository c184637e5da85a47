/*
 * Playback rules are checked through the Audio controller and clips that the fixture supplies. The
 * tests read two things: Played, which lists the sounds that were started, and the live volume and
 * playing state of the music and effects sources. The controller's volume fields hold the wanted
 * level, and the sources hold the level in force, which fades and muting change. Fades need host
 * steps to advance, so the asserts sample them partway and after the end.
 */
using Brivel;
using Orrin.Runtime;
using Orrin.Game.Tests.Core;

namespace Orrin.Game.Tests.Fx;

public class AudioControllerTests : PiecesFixture
{
    [Fact]
    public void Missing_clips_lists_and_sources_play_nothing()
    {
        Audio.PlaySound((AudioClip?)null);
        Audio.PlaySound(new List<AudioClip>());
        Audio.PlayMusic(new List<AudioClip>(), true);
        Audio.PlayMusic((AudioClip?)null, true);
        var source = Audio.sfxAus;
        Audio.sfxAus = null;
        Audio.PlaySound(Clip("x"));
        Audio.sfxAus = source;
        Assert.Empty(Played);
        // With the source back, a sound does register, which shows that the empty list above came
        // from the missing inputs.
        Audio.PlaySound(Clip("tick"));
        Assert.Equal(["tick"], Played);
    }

    [Fact]
    public void Music_from_a_list_picks_one_loops_and_takes_the_music_volume()
    {
        Audio.musicVolume = 0.4f;
        var tracks = new List<AudioClip> { Clip("a"), Clip("b"), Clip("c") };
        Audio.PlayMusic(tracks, true);
        var music = Audio.musicAus!;
        Assert.Contains(music.Clip, tracks);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.4f, music.Volume);
    }

    [Fact]
    public void Background_music_fades_in_to_the_saved_volume_in_half_a_second()
    {
        GameData.Ins.prefData.musicVol = 0.8f;
        Host.Step();
        Audio.PlayMusic(new List<AudioClip> { Clip("a") });
        var music = Audio.musicAus!;
        // The fade starts near zero. Halfway through its 0.5 s it is near half of 0.8, which is
        // 0.4, and after 0.55 s it rests at 0.8.
        Assert.InRange(music.Volume, 0f, 0.05f);
        Host.StepSeconds(0.25);
        Assert.InRange(music.Volume, 0.35f, 0.45f);
        Host.StepSeconds(0.3);
        Assert.Equal(0.8f, music.Volume, 3);
    }

    [Fact]
    public void Stopping_music_fades_an_audible_source_out_and_leaves_a_silent_one()
    {
        GameData.Ins.prefData.musicVol = 0.8f;
        var music = Audio.musicAus!;
        Audio.PlayMusic(Clip("a"), true);
        // A source already at zero gets no fade and so is never stopped; it goes on playing
        // silently.
        music.Volume = 0f;
        Audio.StopPlayMusic(music);
        Host.StepSeconds(0.5);
        Assert.True(music.IsPlaying);

        music.Volume = 0.5f;
        Audio.StopPlayMusic(music);
        Host.StepSeconds(0.15);
        Assert.InRange(music.Volume, 0.3f, 0.5f);
        Assert.True(music.IsPlaying);
        // 0.15 + 0.2 = 0.35 s is enough for the whole fade, and the source stops only once it is
        // silent.
        Host.StepSeconds(0.2);
        Assert.Equal(0f, music.Volume);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Enable_audio_mutes_and_restores_without_restarting_music()
    {
        Audio.musicVolume = 0.3f;
        Audio.sfxVolume = 0.9f;
        Audio.PlayMusic(Clip("a"), true);
        Audio.EnableAudio(false);
        Assert.Equal(0f, Audio.musicAus!.Volume);
        Assert.Equal(0f, Audio.sfxAus!.Volume);
        Assert.False(Audio.musicAus.IsPlaying);
        Audio.EnableAudio(true);
        Assert.Equal(0.3f, Audio.musicAus.Volume);
        Assert.Equal(0.9f, Audio.sfxAus.Volume);
        // Enabling brings back the volumes only, so a caller that wants music again has to play
        // it.
        Assert.False(Audio.musicAus.IsPlaying);
    }

    [Fact]
    public void Set_music_volume_lasts_until_the_next_track()
    {
        Audio.musicVolume = 0.3f;
        Audio.SetMusicVolume(0.5f);
        Assert.Equal(0.5f, Audio.musicAus!.Volume);
        // Only the source was changed; the field keeps 0.3, and the next PlayMusic copies it back
        // over the 0.5.
        Assert.Equal(0.3f, Audio.musicVolume);
        Audio.PlayMusic(Clip("a"), false);
        Assert.Equal(0.3f, Audio.musicAus.Volume);
    }
}
