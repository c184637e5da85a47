using Orrin.Runtime.Backend;
using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>A loaded clip: short sounds sit decoded in memory, streamed music is decoded while it plays.</summary>
internal sealed class RaylibSound : ISoundData
{
    private RaylibSound(string name, float length, Sound sound, Music music, bool isStream)
    {
        Name = name;
        Length = length;
        Sound = sound;
        Music = music;
        IsStream = isStream;
    }

    public string Name { get; }
    public float Length { get; }
    public Sound Sound { get; private set; }
    public Music Music { get; set; }
    public bool IsStream { get; }

    /// <summary>The voice that owns the music stream (a stream plays once at a time), 0 when idle.</summary>
    public int StreamVoice { get; set; }

    /// <summary>A clip that plays nothing, for when no audio device is open.</summary>
    public static RaylibSound Silent(string name, bool stream) => new(name, 0f, default, default, stream);

    public static RaylibSound FromSound(string name, Sound sound) =>
        new(name, sound.Stream.SampleRate == 0 ? 0f : (float)sound.FrameCount / sound.Stream.SampleRate, sound, default, false);

    public static RaylibSound FromMusic(string name, Music music) =>
        new(name, Raylib_cs.Raylib.GetMusicTimeLength(music), default, music, true);

    public bool IsLoaded => IsStream ? Raylib_cs.Raylib.IsMusicValid(Music) : Raylib_cs.Raylib.IsSoundValid(Sound);

    public void Unload()
    {
        if (!IsLoaded) return;
        if (IsStream) Raylib_cs.Raylib.UnloadMusicStream(Music);
        else Raylib_cs.Raylib.UnloadSound(Sound);
        Sound = default;
        Music = default;
    }
}
