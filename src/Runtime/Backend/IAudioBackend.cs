namespace Orrin.Runtime.Backend;

/// <summary>Plays sounds. Voices are small integer handles; 0 means nothing plays.</summary>
public interface IAudioBackend
{
    /// <summary>False when no audio device could be opened: every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a WAV or OGG file; <paramref name="stream"/> decodes long music as it plays.</summary>
    ISoundData LoadSound(string path, bool stream);

    int Play(ISoundData sound, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}

public interface ISoundData
{
    string Name { get; }
    float Length { get; }
}
