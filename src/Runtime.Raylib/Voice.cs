namespace Orrin.Runtime.Raylib;

/// <summary>One playing sound: a music stream, or else a short clip in the mixer's <see cref="Slot"/>.</summary>
internal struct Voice(RaylibMusic? music, int slot)
{
    public RaylibMusic? Music { get; } = music;
    public int Slot { get; } = slot;
    public bool Paused { get; set; }
}
