/*
 * Builds each named sound effect as a short mono clip. All runs one recipe per name as the caller
 * enumerates; a recipe allocates a clip, mixes voices into it at start times in seconds and,
 * except for the button click, adds reverb in place at the end. Levels here only set the balance
 * between layers, since the caller normalises the finished clip.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>The sound effects the audio controller plays by name.</summary>
public static class GameClips
{
    public const int Rate = 44100;

    /// <summary>The short ticks and clicks, whose peaks are held lower so that they stay soft beside the chimes.</summary>
    public static bool IsTick(string name) => name is "sort" or "move" or "uiBtn" or "coutingDown";

    public static IEnumerable<(string Name, Clip Clip)> All()
    {
        // The name becomes the file name and is also what IsTick tests, so a spelling changed here
        // must change there too, or the clip gets the -1 dB ceiling in place of -6.
        yield return ("coutingDown", CountingDown());
        yield return ("startGame", StartGame());
        yield return ("levelCompleted", LevelCompleted());
        yield return ("gameover", GameOver());
        yield return ("sort", Sort());
        yield return ("move", Move());
        yield return ("themeUnlocked", ThemeUnlocked());
        yield return ("reward", Reward());
        yield return ("uiBtn", UiButton());
    }

    private static Clip CountingDown()
    {
        var c = new Clip(Rate, 0.32);
        c.Mix(Voices.Tick(Rate, 1318.5, 0.3, 22, 0, 0.3f, 2), 0, 0.8f);
        c.Mix(Voices.Tick(Rate, 2637, 0.12, 45), 0, 0.25f);
        Reverb.Apply(c, 0.12f, 0.7f);
        return c;
    }

    private static Clip StartGame()
    {
        var c = new Clip(Rate, 1.3);
        int[] notes = [72, 76, 79, 84];
        // Starts are 45 ms apart, so the fourth bell begins at 0.135 s and ends at 1.135 s, inside
        // the 1.3 s clip.
        for (int i = 0; i < notes.Length; i++) c.Mix(Voices.Bell(Rate, Voices.Freq(notes[i]), 1.0, 1.1f), i * 0.045, 0.55f);
        c.Mix(Voices.Bell(Rate, Voices.Freq(88), 0.9, 0.8f), 0.18, 0.3f);
        Reverb.Apply(c, 0.22f);
        return c;
    }

    private static Clip LevelCompleted()
    {
        var c = new Clip(Rate, 2.0);
        int[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++) c.Mix(Voices.Mallet(Rate, Voices.Freq(notes[i]), 0.9), i * 0.11, 0.7f);
        // The chord enters after the fourth mallet, at 0.33 s, and ends at 1.86 s, which leaves
        // 0.14 s for the room's tail.
        foreach (int n in new[] { 72, 76, 79, 84 }) c.Mix(Voices.Bell(Rate, Voices.Freq(n), 1.4, 0.7f), 0.46, 0.28f);
        Reverb.Apply(c, 0.25f);
        return c;
    }

    private static Clip GameOver()
    {
        var c = new Clip(Rate, 2.3);
        int[] notes = [72, 69, 65, 64];
        for (int i = 0; i < notes.Length; i++) c.Mix(Voices.Mallet(Rate, Voices.Freq(notes[i]), 1.1), i * 0.26, 0.7f);
        // The pad lasts 0.8 + 0.9 s from 0.7 s, so it would end at 2.4 s; Mix drops the last 0.1
        // s, where its envelope is already below 3%.
        c.Mix(Voices.Pad(Rate, Voices.Freq(52), 0.8, 0.25, 0.9), 0.7, 0.5f);
        Reverb.Apply(c, 0.28f);
        return c;
    }

    private static Clip Sort()
    {
        var c = new Clip(Rate, 0.16);
        c.Mix(Voices.Tick(Rate, 2793.8, 0.15, 60, 0.02, 0.2f, 3), 0, 0.6f);
        c.Mix(Voices.Tick(Rate, 4186, 0.1, 90), 0, 0.25f);
        Reverb.Apply(c, 0.08f, 0.6f);
        return c;
    }

    private static Clip Move()
    {
        var c = new Clip(Rate, 0.22);
        // A glide of 0.35 starts the pitch at 837 Hz and lets it fall towards 620.
        c.Mix(Voices.Tick(Rate, 620, 0.2, 38, 0.35, 0.5f, 4), 0, 0.8f);
        c.Mix(Voices.Tick(Rate, 1240, 0.1, 70), 0, 0.25f);
        c.Mix(Voices.Noise(Rate, 0.05, Biquad.LowPass(Rate, 2200), t => Math.Exp(-t * 120), 5), 0, 0.35f);
        Reverb.Apply(c, 0.06f, 0.6f);
        return c;
    }

    private static Clip ThemeUnlocked()
    {
        var c = new Clip(Rate, 2.2);
        int[] notes = [67, 71, 74, 79, 83, 86];
        for (int i = 0; i < notes.Length; i++) c.Mix(Voices.Bell(Rate, Voices.Freq(notes[i]), 1.3, 0.9f), i * 0.07, 0.4f);
        c.Mix(Voices.Pad(Rate, Voices.Freq(55), 0.9, 0.2, 1.0), 0, 0.45f);
        // The half-sine envelope swells from zero to 0.12 at 0.6 s and back, so the hiss has no
        // audible edge.
        c.Mix(Voices.Noise(Rate, 1.2, Biquad.HighPass(Rate, 6000), t => 0.12 * Math.Sin(Math.PI * Math.Min(1, t / 1.2)), 6), 0.1, 0.5f);
        Reverb.Apply(c, 0.3f);
        return c;
    }

    private static Clip Reward()
    {
        var c = new Clip(Rate, 1.7);
        c.Mix(Voices.Bell(Rate, Voices.Freq(76), 1.5, 0.8f), 0, 0.5f);
        // Each later bell is shorter, so the three end close together, at 1.5, 1.48 and 1.46 s.
        c.Mix(Voices.Bell(Rate, Voices.Freq(80), 1.4, 0.8f), 0.08, 0.42f);
        c.Mix(Voices.Bell(Rate, Voices.Freq(83), 1.3, 0.7f), 0.16, 0.36f);
        Reverb.Apply(c, 0.25f);
        return c;
    }

    private static Clip UiButton()
    {
        var c = new Clip(Rate, 0.09);
        c.Mix(Voices.Tick(Rate, 980, 0.08, 90, 0.1, 0.25f, 7), 0, 0.7f);
        c.Mix(Voices.Noise(Rate, 0.02, Biquad.BandPass(Rate, 3000, 0.8), t => Math.Exp(-t * 300), 8), 0, 0.2f);
        return c;
    }
}
