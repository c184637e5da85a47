using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Sound through raylib's audio device. Without a device <see cref="IsAvailable"/> is false and every call does
/// nothing, so the game runs silent. Short clips are decoded once to 16-bit samples and mixed by
/// <see cref="SoundMixer"/> into one stream (raylib would keep each in its device's format, several times the
/// size); music is raylib's own stream. Voices are small integer handles; a finished one-shot frees its handle in
/// <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly List<RaylibMusic> _music = [];
    private readonly SoundMixer _mixer = new();
    private readonly MixerStream? _stream;
    private int _nextVoice = 1;

    public RaylibAudio(bool tryOpenDevice)
    {
        if (!tryOpenDevice) return;
        AlsaMessages.Silence();
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable) return;
        Rate = DeviceRate();
        _stream = new MixerStream(_mixer, Rate);
    }

    /// <summary>The rate the clips are kept and mixed at: the device's, so that nothing is resampled as it plays.</summary>
    public int Rate { get; } = SoundMixer.FileRate;

    public bool IsAvailable { get; }

    public int VoiceCount => _voices.Count;

    public ISoundData LoadSound(string path, bool stream)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"Sound not found: {path}", path);
        if (!IsAvailable) return PcmClip.Silent(name);
        if (!stream) return Decode(path, name, Rate);
        var music = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(music)) throw new InvalidDataException($"Cannot stream sound: {path}");
        var clip = new RaylibMusic(name, music);
        _music.Add(clip);
        return clip;
    }

    public int Play(ISoundData sound, float volume, bool loop)
    {
        if (!IsAvailable) return 0;
        Voice voice;
        var id = _nextVoice;
        if (sound is PcmClip { Frames: > 0 } clip)
        {
            voice = new Voice(null, _mixer.Start(clip, volume, loop));
            _stream!.Wake();
        }
        else if (sound is RaylibMusic { IsLoaded: true } music)
        {
            // A stream has one read position: a new play takes it over from the voice that had it.
            if (music.StreamVoice != 0) _voices.Remove(music.StreamVoice);
            var stream = music.Music;
            stream.Looping = loop;
            music.Music = stream;
            RL.StopMusicStream(stream);
            RL.SetMusicVolume(stream, volume);
            RL.PlayMusicStream(stream);
            music.StreamVoice = id;
            voice = new Voice(music, 0);
        }
        else return 0;
        _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Release(voice, v);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Music is { } music) RL.SetMusicVolume(music.Music, volume);
        else _mixer.SetVolume(v.Slot, volume);
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    /// <summary>Refills music streams, frees the voices that finished and idles the mixer's stream when no clip sounds.</summary>
    public void Update()
    {
        if (!IsAvailable) return;
        var mixing = false;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Music is { } music)
            {
                RL.UpdateMusicStream(music.Music);
                if (!RL.IsMusicStreamPlaying(music.Music)) _finished.Add(id);
            }
            else if (_mixer.HasEnded(v.Slot)) _finished.Add(id);
            else mixing = true;
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
        if (!mixing) _stream!.Sleep();
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var (id, v) in _voices) Release(id, v);
        _voices.Clear();
        _stream?.Dispose();
        foreach (var music in _music) music.Unload();
        _music.Clear();
        RL.CloseAudioDevice();
    }

    private void SetPaused(int voice, bool paused)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (Unsafe.IsNullRef(ref v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.Music is not { } music)
        {
            _mixer.SetPaused(v.Slot, paused);
            if (!paused) _stream!.Wake();
        }
        else if (paused) RL.PauseMusicStream(music.Music);
        else RL.ResumeMusicStream(music.Music);
    }

    private void Release(int id, Voice v)
    {
        if (v.Music is not { } music) _mixer.Release(v.Slot);
        else if (music.StreamVoice == id)
        {
            RL.StopMusicStream(music.Music);
            music.StreamVoice = 0;
        }
    }

    /// <summary>
    /// The device's sample rate. raylib does not tell it, but it converts every sound it loads to the device's
    /// format and records the rate in the sound: a sound of one frame finds it.
    /// </summary>
    private static unsafe int DeviceRate()
    {
        short silence = 0;
        var wave = new Wave { SampleCount = 1, SampleRate = SoundMixer.FileRate, SampleSize = 16, Channels = 1, Data = &silence };
        var probe = RL.LoadSoundFromWave(wave);
        try
        {
            return RL.IsSoundValid(probe) && probe.Stream.SampleRate > 0 ? (int)probe.Stream.SampleRate : SoundMixer.FileRate;
        }
        finally
        {
            RL.UnloadSound(probe);
        }
    }

    /// <summary>
    /// Decodes a WAV or OGG file whole, brings it to 16 bits at <paramref name="rate"/> (keeping mono mono), copies
    /// the samples into a clip and lets raylib's copy go.
    /// </summary>
    internal static unsafe PcmClip Decode(string path, string name, int rate)
    {
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave)) throw new InvalidDataException($"Cannot load sound: {path}");
        try
        {
            var channels = Math.Min((int)wave.Channels, 2);
            if (wave.SampleRate != rate || wave.SampleSize != 16 || wave.Channels != channels)
                RL.WaveFormat(ref wave, rate, 16, channels);
            if (!RL.IsWaveValid(wave)) throw new InvalidDataException($"Cannot convert sound: {path}");
            var samples = new short[checked((int)wave.SampleCount * channels)];
            new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
            return new PcmClip(name, samples, channels, rate);
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }
}
