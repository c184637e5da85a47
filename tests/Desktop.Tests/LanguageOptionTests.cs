using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>--language shows the game in a language for one run and leaves the player's choice alone.</summary>
[Collection(DisplayCollection.Name)]
public sealed class LanguageOptionTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_run_language_is_shown_and_not_stored()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var prefs = Path.Combine(game.DataDirectory, "prefs.json");

        // The level and its texts open after the sign-in and the fade, some forty frames in: enough frames for that.
        var (exit, output) = game.Run(display.Display!, "--play", "easy:1", "--language", "Japanese", "--frames", "90");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("Texts in Japanese", output);
        Assert.DoesNotContain("Missing locale", output);
        Assert.DoesNotContain("\"locale\"", File.ReadAllText(prefs));

        // Without the option the next run is back in the player's own language, which is now stored.
        (exit, output) = game.Run(display.Display!, "--play", "easy:1", "--frames", "90");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("Texts in Japanese", output);
        Assert.Contains("\"locale\"", File.ReadAllText(prefs));
    }
}
