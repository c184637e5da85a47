/*
 * Starts the real program on the virtual display with two kinds of bad cloud folder: a setting
 * whose text cannot be a path, and a folder holding a file that never opens. Both tests judge the
 * game by its output, the first by its exit code as well, and both are skipped when there is no
 * display.
 */
using System.Diagnostics;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>The game started with a cloud folder that cannot be used or does not answer.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CloudFolderRunTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData("shared\\u0000folder")]
    [InlineData("shared\\ud800")]
    [InlineData("\\u001b[2J")]
    public void A_cloud_dir_setting_that_cannot_be_a_folder_is_warned_about_and_the_game_plays_on(string escaped)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataDirectory);
        // The doubled backslashes in the test data put the escape itself into the file, so the
        // NUL, the lone surrogate or the control character appears only when the game reads the
        // JSON.
        File.WriteAllText(Path.Combine(game.DataDirectory, Brivel.SettingsFile.FILE_NAME), $"{{\"{CloudSettings.CLOUD_DIR}\": \"{escaped}\"}}");

        var (exit, output) = game.Run(display.Display!, "--frames", "3");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("is not a usable folder", output);
        Assert.DoesNotContain("Cloud folder:", output);
    }

    [SkippableFact]
    public void A_cloud_folder_that_never_answers_leaves_the_game_running_on_the_devices_record()
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the hanging file is a named pipe, made with mkfifo");
        using var game = new GameProcess();
        var cloud = Path.Combine(game.Folder, "cloud");
        Directory.CreateDirectory(cloud);
        // Opening a named pipe that no one writes to waits for good, as a hung network folder does.
        var pipe = Path.Combine(cloud, CloudFolder.PLAYER_ID_FILE);
        // The pipe must exist before the game starts, or the game would find no such file instead
        // of one that hangs.
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();

        using var running = game.Start(display.Display!, "--cloud-dir", cloud);
        // Waits 30 seconds beyond the game's own time-out, which leaves room for its start-up.
        var fellBack = running.WaitForLine("playing on the device's record", TimeSpan.FromSeconds(PlatformServices.ANSWER_TIMEOUT_SECONDS + 30));

        Assert.True(fellBack, running.Output);
        Assert.Contains("no answer within", running.Output);
    }
}
