/*
 * Exercises AudioSource against the headless audio backend, which records each started voice and
 * can be asked about it by number. The source is built in the constructor, after the host's field
 * initializer has run. Voices count from 1 in the order they start, so a test has to know its own
 * order of Play and PlayOneShot calls to ask about the right one. Stopping is checked through
 * explicit calls, through the loss of the component or entity, and through scene loads.
 */
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    public AudioSourceTests() => _source = new Entity("speaker").AddComponent<AudioSource>();

    public void Dispose() => _host.Dispose();

    private HeadlessAudio Backend => _host.Headless.HeadlessAudio;

    private AudioClip Clip(string name) => AudioClip.FromSound(Backend.LoadSound(name + ".wav", stream: false));

    [Fact]
    public void One_shots_overlap_on_top_of_the_main_voice_at_volume_times_scale()
    {
        _source.Clip = Clip("music");
        _source.Loop = true;
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(Clip("pop"), 0.5f);
        _source.PlayOneShot(Clip("pop"), 0.25f);
        _source.PlayOneShot(Clip("click"));

        Assert.True(_source.IsPlaying);
        Assert.Equal(3, _source.OneShotCount);
        // Each one-shot starts at source volume times scale: 0.8 × 0.5 = 0.4 and 0.8 × 0.25 = 0.2.
        // The click gives no scale and plays at the full 0.8. Only the main voice loops.
        Assert.Equal([("music", 0.8f, true), ("pop", 0.4f, false), ("pop", 0.2f, false), ("click", 0.8f, false)], Backend.Played);

        // Volume and mute reach what is already sounding.
        _source.Volume = 0.5f;
        // Each one-shot keeps its own scale, so voice 2 becomes 0.5 × 0.5 = 0.25 and voice 3
        // becomes 0.5 × 0.25 = 0.125.
        Assert.Equal(0.25f, Backend.VolumeOf(2));
        Assert.Equal(0.125f, Backend.VolumeOf(3));
        Assert.Equal(0.5f, Backend.VolumeOf(1));
        _source.Mute = true;
        Assert.Equal(0f, Backend.VolumeOf(2));
        // Mute silences the voices but leaves the stored volume alone, so it can be used again
        // later.
        Assert.Equal(0.5f, _source.Volume);
    }

    [Fact]
    public void Play_restarts_the_main_voice_and_stop_silences_everything()
    {
        _source.Clip = Clip("music");
        _source.Play();
        _source.PlayOneShot(Clip("pop"));
        _source.Play();
        // The second Play ends main voice 1 and starts a new one as voice 3; the one-shot, voice
        // 2, plays on.
        Assert.False(Backend.IsPlaying(1));
        Assert.True(Backend.IsPlaying(2));

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotCount);
        Assert.False(Backend.IsPlaying(2));
        Assert.False(Backend.IsPlaying(3));
    }

    public enum Silenced { Disabled, Deactivated, Destroyed }

    [Theory]
    [InlineData(Silenced.Disabled)]
    [InlineData(Silenced.Deactivated)]
    [InlineData(Silenced.Destroyed)]
    public void A_source_that_goes_away_stops_its_voices(Silenced how)
    {
        _source.Clip = Clip("music");
        _source.Play();
        _source.PlayOneShot(Clip("pop"));
        switch (how)
        {
            case Silenced.Disabled: _source.Enabled = false; break;
            case Silenced.Deactivated: _source.Entity.SetActive(false); break;
            // Destruction waits for the end of the frame, so this case needs a step before the
            // voices can be checked.
            case Silenced.Destroyed: Entity.Destroy(_source.Entity); _host.Step(); break;
        }
        Assert.False(Backend.IsPlaying(1));
        Assert.False(Backend.IsPlaying(2));
        // A destroyed source can't be asked to play again, so only the disabled and deactivated
        // cases go on.
        if (how == Silenced.Destroyed) return;
        _source.Play();
        Assert.Equal(2, Backend.Played.Count); // an inactive source plays nothing
    }

    [Fact]
    public void A_single_scene_load_stops_the_scene_sources_but_not_the_kept_ones()
    {
        // The scene must be registered under its build index before Load(1) can reach it.
        _host.Engine.Director.Registry.Register(1, "next", static _ => { });
        _source.Entity.KeepAcrossLoads();
        _source.Clip = Clip("music");
        _source.Play();
        var local = new Entity("ambience").AddComponent<AudioSource>();
        local.Clip = Clip("wind");
        local.Play();

        Scenes.Load(1);
        _host.Step(3);
        Assert.True(_source.IsPlaying);
        // Voice 2 is the wind, which started after the kept music.
        Assert.False(Backend.IsPlaying(2));
    }

    [Fact]
    public void Without_an_audio_device_the_game_runs_silent_with_one_warning()
    {
        using var silent = new HeadlessHost(audioAvailable: false);
        var source = new Entity("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSound(silent.Headless.HeadlessAudio.LoadSound("music.ogg", stream: true), stream: true);
        source.Play();
        source.PlayOneShot(source.Clip);
        source.Stop();
        silent.Step(3);

        Assert.False(source.IsPlaying);
        Assert.Empty(silent.Headless.HeadlessAudio.Played);
        // Play and PlayOneShot both ask for sound that can't be made, yet the log holds just one
        // warning.
        Assert.Single(silent.Engine.Logger.Recent, e => e.Level == LogLevel.Warning);
    }
}
