namespace Orrin.Runtime;

/// <summary>
/// Plays clips: one main voice (<see cref="Play"/>, which may loop) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>) mixed on top, each at the source's volume times its own scale. Disabling or
/// destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;

    [NoCopy] private int _voice;
    [NoCopy] private readonly List<OneShotVoice> _oneShots = [];
    [NoCopy] internal bool Registered;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Volume from 0 to 1; changing it changes what is already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without changing <see cref="Volume"/>.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the main voice plays (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Audio.Backend.IsPlaying(_voice);

    /// <summary>How many one-shots are still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            Prune();
            return _oneShots.Count;
        }
    }

    private static AudioSystem Audio => Engine.Current.Audio;

    private float Output => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice (replacing what it played).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !Audio.IsAvailable || !IsActiveAndEnabled) return;
        _voice = Audio.Backend.Play(Clip.Data, Output, Loop);
        Audio.Track(this);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !Audio.IsAvailable || !IsActiveAndEnabled) return;
        var scale = Math.Max(0f, volumeScale);
        var voice = Audio.Backend.Play(clip.Data, Output * scale, loop: false);
        if (voice == 0) return;
        Prune();
        _oneShots.Add(new OneShotVoice(voice, scale));
        Audio.Track(this);
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0) return;
        var backend = Audio.Backend;
        foreach (var s in _oneShots) backend.Stop(s.Voice);
        _oneShots.Clear();
    }

    /// <summary>Forgets voices that have finished; true while anything still plays.</summary>
    internal bool Prune()
    {
        var backend = Audio.Backend;
        if (_voice != 0 && !backend.IsPlaying(_voice)) _voice = 0;
        var kept = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            if (backend.IsPlaying(s.Voice)) _oneShots[kept++] = s;
        }
        if (kept < _oneShots.Count) _oneShots.RemoveRange(kept, _oneShots.Count - kept);
        return _voice != 0 || _oneShots.Count > 0;
    }

    private void StopMain()
    {
        if (_voice == 0) return;
        Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    private void ApplyVolumes()
    {
        if (_voice == 0 && _oneShots.Count == 0) return;
        var backend = Audio.Backend;
        var output = Output;
        if (_voice != 0) backend.SetVolume(_voice, output);
        foreach (var s in _oneShots) backend.SetVolume(s.Voice, output * s.Scale);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
