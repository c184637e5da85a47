using Orrin.Runtime.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>Long music, decoded by raylib while it plays, so only a small buffer of it is ever in memory.</summary>
internal sealed class RaylibMusic(string name, Music music) : ISoundData
{
    public string Name { get; } = name;
    public float Length { get; } = RL.GetMusicTimeLength(music);
    public Music Music { get; set; } = music;

    /// <summary>The voice that owns the stream (a stream plays once at a time), 0 when idle.</summary>
    public int StreamVoice { get; set; }

    public bool IsLoaded => RL.IsMusicValid(Music);

    public void Unload()
    {
        if (!IsLoaded) return;
        RL.UnloadMusicStream(Music);
        Music = default;
    }
}
