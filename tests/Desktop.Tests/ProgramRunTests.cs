/*
 * Starts the game as its own process, lets it run a fixed number of frames, and judges it from
 * outside by its exit code, its output and the files it leaves behind. Each test makes one
 * GameProcess, which supplies the folders. Whatever the game reads at its start, such as a
 * settings file, must be written or deleted between making that object and calling Run. Tests that
 * draw share the collection's virtual display and skip without one; the last test passes display
 * names of its own and needs none.
 */
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>The program as a player starts it: its sound device, its data folder, and a machine without a display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ProgramRunTests(VirtualDisplay display)
{
    [SkippableFact]
    public void Sound_device_opens_through_the_null_sound_card()
    {
        // Skipping throws, so the `display.Display!` below is reached only when the display is
        // available.
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "20");

        // Assert.True rather than Assert.Equal, so that a failure carries the game's whole output
        // and not just two numbers.
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("No audio device", output);
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "orrin.log")), "no log in the data folder");
    }

    [SkippableFact]
    public void Without_a_sound_card_the_game_says_so_in_one_warning_and_the_sound_library_says_nothing()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        // The sound goes to the first card, and there is none: ALSA's own configuration fails as on a machine
        // without sound hardware.
        File.Delete(Path.Combine(game.Home, ".asoundrc"));

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Only the run itself tells whether a card was found, so this skip has to come after it.
        Skip.If(!output.Contains("No audio device", StringComparison.Ordinal), "this machine has a sound card, so there is no failure to keep quiet");
        // Exactly one line may match: a warning repeated on a retry or on each sound fails here.
        Assert.Single(output.Split('\n'), line => line.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", output);
    }

    [SkippableTheory]
    [InlineData(null, "without multisampling")]
    [InlineData("on", ", multisampled")]
    [InlineData("off", "without multisampling")]
    public void Multisampling_follows_the_setting_and_is_off_by_itself_on_a_software_renderer(string? setting, string drawing)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        // WriteAllText does not create missing folders, and the game has not run yet to make this
        // one.
        Directory.CreateDirectory(game.DataDirectory);
        // No file is written for null, which leaves the choice to the game. In the `$$` string
        // single braces are literal, so "on" gives one JSON object whose only member holds "on".
        if (setting is not null)
            File.WriteAllText(Path.Combine(game.DataDirectory, Brivel.SettingsFile.FILE_NAME), $$"""{"{{MultisamplingSetting.Member}}": "{{setting}}"}""");
        var shot = Path.Combine(game.DataDirectory, "shot.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "5", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Single throws unless exactly one line names the renderer, and the wording is then looked
        // for in that line alone.
        var renderer = output.Split('\n').Single(l => l.Contains("Drawing with ", StringComparison.Ordinal));
        // The virtual display has no graphics card: Mesa draws in software there.
        if (setting is null) Skip.IfNot(renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal),
            $"the display draws in hardware ({renderer.Trim()})");
        Assert.Contains(drawing, renderer);
        Assert.True(File.Exists(shot), "the window drew nothing");
    }

    [SkippableFact]
    public void A_settings_file_written_by_hand_is_taken_and_what_is_wrong_in_it_reaches_the_log_though_read_before_the_window()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        // The text below brings its own byte-order mark and UTF8Encoding(false) adds none, so the
        // file starts with exactly one.
        Directory.CreateDirectory(game.DataDirectory);
        // A byte-order mark, a comment and trailing commas, as an editor and a hand may leave them.
        File.WriteAllText(Path.Combine(game.DataDirectory, Brivel.SettingsFile.FILE_NAME),
            "\uFEFF// my own notes\n{ \"multisampling\": \"sometimes\", \"ads\": \"none\", }\n", new System.Text.UTF8Encoding(false));

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var log = File.ReadAllText(Path.Combine(game.DataDirectory, "orrin.log"));
        Assert.Contains("\"multisampling\" must be \"auto\", \"on\" or \"off\", not \"sometimes\"", log);
        // Together with the complaint above, this shows that the file was parsed and only the one
        // value refused.
        Assert.DoesNotContain("could not be read", log);
    }

    [SkippableFact]
    public void Without_a_data_folder_option_the_player_data_goes_to_the_XDG_data_home()
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG data home is a Linux folder");
        // The option is left out of the command line, so the game has to find its folder from the
        // environment.
        using var game = new GameProcess { PassDataDirectory = false };

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var folder = Path.Combine(game.DefaultDataHome, DataFolder.AppName);
        Assert.Contains($"Player data in {folder}", output);
        Assert.True(File.Exists(Path.Combine(folder, "orrin.log")), $"no log in {folder}");
    }

    [Theory]
    [InlineData("", "no display")]
    [InlineData(":4077", "does not accept connections")]
    public void Without_a_usable_display_the_game_says_so_instead_of_crashing(string displayName, string message)
    {
        using var game = new GameProcess();

        var (exit, output) = game.Run(displayName, "--frames", "3");

        // Exactly 1, not merely nonzero: a process killed by a signal reports another code on
        // Linux, such as 134 for an abort (128 + 6).
        Assert.Equal(1, exit);
        Assert.Contains(message, output);
    }
}
