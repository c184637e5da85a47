using Orrin.Runtime.Backend;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Sound through raylib's audio device. Without a device <see cref="IsAvailable"/> is false and every call does
/// nothing, so the game runs silent. Voices are small integer handles; a finished one-shot frees its handle in
/// <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly List<RaylibSound> _clips = [];
    private int _nextVoice = 1;

    public RaylibAudio(bool tryOpenDevice)
    {
        if (!tryOpenDevice) return;
        AlsaMessages.Silence();
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    public int VoiceCount => _voices.Count;

    public ISoundData LoadSound(string path, bool stream)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"Sound not found: {path}", path);
        if (!IsAvailable) return RaylibSound.Silent(name, stream);
        RaylibSound clip;
        if (stream)
        {
            var music = RL.LoadMusicStream(path);
            if (!RL.IsMusicValid(music)) throw new InvalidDataException($"Cannot stream sound: {path}");
            clip = RaylibSound.FromMusic(name, music);
        }
        else
        {
            var sound = RL.LoadSound(path);
            if (!RL.IsSoundValid(sound)) throw new InvalidDataException($"Cannot load sound: {path}");
            clip = RaylibSound.FromSound(name, sound);
        }
        _clips.Add(clip);
        return clip;
    }

    public int Play(ISoundData sound, float volume, bool loop)
    {
        if (!IsAvailable || sound is not RaylibSound { IsLoaded: true } clip) return 0;
        var id = _nextVoice++;
        Voice voice;
        if (clip.IsStream)
        {
            // A stream has one read position: a new play takes it over from the voice that had it.
            if (clip.StreamVoice != 0) _voices.Remove(clip.StreamVoice);
            var music = clip.Music;
            music.Looping = loop;
            clip.Music = music;
            RL.StopMusicStream(music);
            RL.SetMusicVolume(music, volume);
            RL.PlayMusicStream(music);
            clip.StreamVoice = id;
            voice = new Voice(clip, default, loop);
        }
        else
        {
            var alias = RL.LoadSoundAlias(clip.Sound);
            RL.SetSoundVolume(alias, volume);
            RL.PlaySound(alias);
            voice = new Voice(clip, alias, loop);
        }
        voice.Volume = volume;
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
        v.Volume = volume;
        if (v.Clip.IsStream) RL.SetMusicVolume(v.Clip.Music, volume);
        else RL.SetSoundVolume(v.Alias, volume);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Clip.IsStream) RL.PauseMusicStream(v.Clip.Music);
        else RL.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Clip.IsStream) RL.ResumeMusicStream(v.Clip.Music);
        else RL.ResumeSound(v.Alias);
    }

    /// <summary>Refills music streams, restarts looping one-shots and frees the voices that finished.</summary>
    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Clip.IsStream)
            {
                RL.UpdateMusicStream(v.Clip.Music);
                if (!RL.IsMusicStreamPlaying(v.Clip.Music)) _finished.Add(id);
            }
            else if (!RL.IsSoundPlaying(v.Alias))
            {
                if (v.Loop) RL.PlaySound(v.Alias);
                else _finished.Add(id);
            }
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var (id, v) in _voices) Release(id, v);
        _voices.Clear();
        foreach (var clip in _clips) clip.Unload();
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    private static void Release(int id, Voice v)
    {
        if (v.Clip.IsStream)
        {
            if (v.Clip.StreamVoice != id) return;
            RL.StopMusicStream(v.Clip.Music);
            v.Clip.StreamVoice = 0;
        }
        else
        {
            RL.StopSound(v.Alias);
            RL.UnloadSoundAlias(v.Alias);
        }
    }
}
