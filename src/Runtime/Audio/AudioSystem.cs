using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>
/// Owns the audio backend for audio sources. Without an audio device the game runs silent: every play does
/// nothing and one warning says so.
/// </summary>
public sealed class AudioSystem
{
    // Sources with voices that may still sound; finished ones drop out in Update.
    private readonly List<AudioSource> _sounding = [];

    public AudioSystem(IAudioBackend backend, Logger log)
    {
        Backend = backend;
        if (!backend.IsAvailable) log.Write(LogLevel.Warning, "No audio device could be opened; the game runs without sound.");
    }

    public IAudioBackend Backend { get; }

    public bool IsAvailable => Backend.IsAvailable;

    /// <summary>Sources that are playing something.</summary>
    public int SoundingSources => _sounding.Count;

    internal void Track(AudioSource source)
    {
        if (source.Registered) return;
        source.Registered = true;
        _sounding.Add(source);
    }

    internal void Update()
    {
        Backend.Update();
        var kept = 0;
        for (var i = 0; i < _sounding.Count; i++)
        {
            var s = _sounding[i];
            if (s.Prune()) _sounding[kept++] = s;
            else s.Registered = false;
        }
        if (kept < _sounding.Count) _sounding.RemoveRange(kept, _sounding.Count - kept);
    }

    /// <summary>Stops every source (the game is quitting).</summary>
    internal void StopAll()
    {
        for (var i = 0; i < _sounding.Count; i++)
        {
            _sounding[i].Stop();
            _sounding[i].Registered = false;
        }
        _sounding.Clear();
    }
}
