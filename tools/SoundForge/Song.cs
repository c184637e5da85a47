namespace Orrin.Tools.SoundForge;

/// <summary>A calm background loop: a chord progression on a pad and a bass, with a mallet or bell line over it.</summary>
public sealed record Song(string Name, double Bpm, int Bars, int[][] Chords, bool Bells, int Seed);
