/*
 * Turns a Song into a loop of whole bars. Render lays pad, bass and a randomly chosen melody bar
 * by bar with wrapping mixes, then adds the looped reverb and normalises last, because the reverb
 * changes the level. The melody comes from one seeded generator, so adding, removing or reordering
 * its draws changes the notes that follow.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>
/// Renders a <see cref="Song"/> as an exact loop: every note is written modulo the loop length, so tails that run
/// past the end continue at the start, and the room is fed in its steady state.
/// </summary>
public static class MusicComposer
{
    public const int Rate = 44100;

    public static IReadOnlyList<Song> Songs { get; } =
    [
        new("drift", 80, 16, [[53, 57, 60, 64], [57, 60, 64, 67], [58, 62, 65, 69], [60, 64, 67, 69]], false, 3),
        new("garden", 72, 12, [[62, 66, 69, 73, 76], [59, 62, 66, 69], [55, 59, 62, 66], [57, 61, 64, 66]], true, 9),
    ];

    public static Clip Render(Song song)
    {
        double beat = 60.0 / song.Bpm, bar = beat * 4;
        // For "drift" a beat is 0.75 s and a bar 3 s, so 16 bars make 48 s or 2116800 samples.
        int length = (int)Math.Round(song.Bars * bar * Rate);
        var c = Clip.OfLength(Rate, length);
        var rnd = new Random(song.Seed);
        for (int b = 0; b < song.Bars; b++)
        {
            var chord = song.Chords[b % song.Chords.Length];
            double t0 = b * bar;
            // The last pad of "drift" starts at 45 s and runs 4.34 s, so 1.34 s wraps to the
            // start. A fifth chord note is left to the melody.
            foreach (int n in chord.Take(4)) c.Mix(Voices.Pad(Rate, Voices.Freq(n), bar * 0.98, 1.0, 1.4), t0, 0.32f, wrap: true);
            c.Mix(Voices.Bass(Rate, Voices.Freq(chord[0] - 24), bar * 0.9), t0, 0.55f, wrap: true);
            // Seven semitones above the bar's first bass note, on odd b only.
            if (b % 2 == 1) c.Mix(Voices.Bass(Rate, Voices.Freq(chord[0] - 17), beat * 1.5), t0 + beat * 2.5, 0.3f, wrap: true);

            double[] slots = song.Bells ? [0, 1.5, 2, 3] : [0, 0.5, 1.5, 2, 2.5, 3.5];
            foreach (double s in slots)
            {
                if (rnd.NextDouble() < (song.Bells ? 0.25 : 0.3)) continue;
                int note = chord[rnd.Next(chord.Length)] + 12;
                if (rnd.NextDouble() < 0.3) note += 12;
                var voice = song.Bells ? Voices.Bell(Rate, Voices.Freq(note), 2.2, 0.6f) : Voices.Mallet(Rate, Voices.Freq(note), 1.6);
                float gain = (float)(0.16 + rnd.NextDouble() * 0.08) * (song.Bells ? 0.9f : 1f);
                c.Mix(voice, t0 + s * beat, gain, wrap: true);
            }
        }
        Reverb.ApplyLooped(c, 0.35f, 0.86f);
        Levels.Normalise(c, -20, -2);
        return c;
    }
}
