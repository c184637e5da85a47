using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>
/// Plays nothing; records what was played so tests can check it. With a clock, a voice that does not loop
/// "plays" for its clip's length and then ends (checked once a frame); without one it plays until stopped.
/// </summary>
public sealed class HeadlessAudio(bool available = true, IClock? clock = null) : IAudioBackend
{
    private readonly Dictionary<int, (ISoundData Sound, bool Loop, float Volume, double Started)> _voices = [];
    private int _next = 1;

    public bool IsAvailable { get; } = available;

    /// <summary>Every successful play, in order: clip name and volume.</summary>
    public List<(string Clip, float Volume, bool Loop)> Played { get; } = [];

    public ISoundData LoadSound(string path, bool stream) => new HeadlessSound(System.IO.Path.GetFileNameWithoutExtension(path), 1f);

    public int Play(ISoundData sound, float volume, bool loop)
    {
        if (!IsAvailable) return 0;
        var id = _next++;
        _voices[id] = (sound, loop, volume, clock?.Seconds ?? 0);
        Played.Add((sound.Name, volume, loop));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Update()
    {
        if (clock is null) return;
        var now = clock.Seconds;
        foreach (var (id, v) in _voices)
            if (!v.Loop && now - v.Started >= v.Sound.Length) _voices.Remove(id);
    }

    public sealed record HeadlessSound(string Name, float Length) : ISoundData;
}
