/*
 * Steps the host through time to check that a one-shot voice ends with its clip while a looping
 * main voice of the same length carries on.
 */
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests;

public class HeadlessAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_voice_ends_after_its_clip_unless_it_loops()
    {
        var source = new Entity("s").AddComponent<AudioSource>();
        var clip = AudioClip.FromSound(new HeadlessAudio.HeadlessSound("tick", 0.5f));
        source.PlayOneShot(clip);
        source.Clip = AudioClip.FromSound(new HeadlessAudio.HeadlessSound("bed", 0.5f));
        source.Loop = true;
        source.Play();
        // After 0.3 s the 0.5 s clip still sounds; the second step brings the total to 0.6 s, past
        // its end.
        _host.StepSeconds(0.3);
        Assert.Equal(1, source.OneShotCount);
        _host.StepSeconds(0.3);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }
}
