using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>One playing sound: an alias of a short clip (so one clip can overlap itself) or a music stream.</summary>
internal sealed class Voice(RaylibSound clip, Sound alias, bool loop)
{
    public RaylibSound Clip { get; } = clip;
    public Sound Alias { get; } = alias;
    public bool Loop { get; } = loop;
    public bool Paused { get; set; }
    public float Volume { get; set; } = 1f;
}
