/*
 * Starts the game as a child process under bad conditions and judges it by its exit code, its
 * output and the files it leaves. Pipes and signals come from libc through MakeFifo and Kill, so
 * those tests are skipped outside Linux. Each GameProcess supplies the data directory or folder
 * that a test prepares before the start. In the cases here, exit code 2 goes with refused
 * arguments, 1 with a data folder lost during the run, and 0 with a normal end.
 */
using System.Runtime.InteropServices;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The program started on a data folder whose files are pipes, with sizes no window can have, and with a
/// screenshot that cannot be written: it never waits for ever, never crashes, and says what is wrong.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HostileFilesWindowTests(VirtualDisplay display)
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);

    [SkippableTheory]
    [InlineData("prefs.json", "not a regular file")]
    [InlineData("GameData.json", "not a regular file")]
    [InlineData("orrin.log", "not a regular file")]
    public void A_pipe_in_place_of_a_data_file_is_reported_and_the_game_starts(string name, string said)
    {
        // The skips come first, so nothing is created or started where the test cannot run.
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes are made with mkfifo");
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataDirectory);
        // A zero result means the pipe exists. The mode is octal 600, read and write for the
        // owner, so an open is not refused for lack of permission. Opening a pipe to read normally
        // blocks until a writer appears, and none does here.
        Assert.Equal(0, MakeFifo(Path.Combine(game.DataDirectory, name), 0x180));

        var (exit, output) = game.Run(display.Display!, "--frames", "20");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains(said, output);
        Assert.Contains(name, output);
        // Reaching the first frame shows that the game went on after reporting the pipe, rather
        // than only exiting cleanly.
        Assert.Contains("First frame shown", output);
    }

    [Theory]
    [InlineData("32767x32767")]
    [InlineData("65535x65535")]
    [InlineData("40000x100000")]
    [InlineData("16384x16384")]
    public void A_size_no_window_can_have_is_a_usage_error_naming_the_range(string size)
    {
        using var game = new GameProcess();

        // This test does not ask for the virtual display: the size has to be refused as a usage
        // error, so ":0" is only a value to pass.
        var (exit, output) = game.Run(":0", "--size", size, "--frames", "1");

        Assert.True(exit == 2, $"exit code {exit}:\n{output}");
        Assert.Contains($"from 1 to {OptionsParser.MaxWindowSide} pixels each", output);
    }

    public static TheoryData<string, string> UnwritableShots() => new()
    {
        // A parent that is a file, and a folder that the screenshot's name points at.
        { "file/shot.png", "cannot write into the folder" },
        { "folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(UnwritableShots))]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_window_opens(string where, string said)
    {
        // The two entries made below give the rows their meaning: "file/shot.png" has a regular
        // file as its parent, and "folder" is itself a directory.
        using var game = new GameProcess();
        File.WriteAllText(Path.Combine(game.Folder, "file"), "a file, not a folder");
        Directory.CreateDirectory(Path.Combine(game.Folder, "folder"));

        var (exit, output) = game.Run(":0", "--frames", "1", "--screenshot", Path.Combine(game.Folder, where));

        Assert.True(exit == 2, $"exit code {exit}:\n{output}");
        Assert.Contains(said, output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    [SkippableFact]
    public void A_data_folder_replaced_while_the_game_runs_is_left_alone_and_the_game_stops_saying_why()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        using var running = game.Start(display.Display!, "--size", "540x960", "--frames", "100000");
        Assert.True(running.WaitForLine("Main menu", TimeSpan.FromMinutes(2)), running.Output);

        // A backup restored over the folder: the old one goes, a new one with the backup's record takes its place.
        Directory.Move(game.DataDirectory, game.DataDirectory + ".old");
        // The new directory has the same path but is a different one, which is what the running
        // game has to notice.
        Directory.CreateDirectory(game.DataDirectory);
        File.WriteAllText(Path.Combine(game.DataDirectory, "GameData.json"), "the restored backup");
        var (exit, output) = running.WaitForExit();

        Assert.True(exit == 1, $"exit code {exit}:\n{output}");
        // Exactly one line may report the loss, so a message repeated every frame would fail here.
        Assert.Single(output.Split('\n'), line => line.Contains("was deleted or replaced while the game ran", StringComparison.Ordinal));
        // The backup must be the only entry and keep its text: a log or store written into the new
        // folder on the way out would break one of these two checks.
        Assert.Equal(["GameData.json"], Directory.GetFileSystemEntries(game.DataDirectory).Select(Path.GetFileName));
        Assert.Equal("the restored backup", File.ReadAllText(Path.Combine(game.DataDirectory, "GameData.json")));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_polite_stop_closes_the_game_with_its_store_on_disk_and_the_shutdown_line_in_the_log(int signal, string name)
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with kill(2)");
        using var game = new GameProcess();
        // No frame limit is given, so it is the signal that has to end this run.
        using var running = game.Start(display.Display!, "--size", "540x960");
        Assert.True(running.WaitForLine("Main menu", TimeSpan.FromMinutes(2)), running.Output);

        // Zero says only that the signal was sent; the exit code and the lines below show how the
        // game took it.
        Assert.Equal(0, Kill(running.ProcessId, signal));
        var (exit, output) = running.WaitForExit();

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains($"{name} received: the game closes.", output);
        // The log is read after the process has ended, when its closing line can no longer be
        // still on its way.
        var log = File.ReadAllText(Path.Combine(game.DataDirectory, "orrin.log"));
        Assert.Contains("Shutting down: the preference store is on disk.", log);
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "GameData.json")));
    }

    [SkippableFact]
    public void Quitting_with_a_stuck_cloud_folder_closes_the_window_at_once_and_lets_the_last_work_end_behind_it()
    {
        var input = XdoTool.OnPrivateDisplay(display);
        Skip.IfNot(OperatingSystem.IsLinux(), "a pipe stands in for a folder that never answers, and signals are sent with kill(2)");
        using var game = new GameProcess();
        var cloud = Path.Combine(game.Folder, "cloud");
        // The online copy is a pipe: reading it waits for a writer that never comes, as a hung network share does.
        var folder = new Brivel.Orrin.CloudFolder(cloud);
        // The player id is part of the file's name, so it is read or created here before the game
        // starts. The pipe blocks the game only if the game, given the same cloud folder, arrives
        // at the same name.
        var copy = folder.FileFor(Brivel.Orrin.CloudFolder.DATABASE_FOLDER, Brivel.Prefs.GAME_DATA + folder.ReadOrCreatePlayerId(), ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        Assert.Equal(0, MakeFifo(copy, 0x180));
        using var running = game.Start(display.Display!, "--size", "540x960", "--cloud-dir", cloud);
        Assert.True(running.WaitForLine("Main menu", TimeSpan.FromMinutes(2)), running.Output);
        // Without this check, a window that was never found would make the wait below end at once
        // and pass for a closed one.
        Assert.True(input.IsShown("Orrin"), running.Output);

        Assert.Equal(0, Kill(running.ProcessId, 15));
        // The last work waits up to five seconds for the folder; the window is gone well before.
        var patience = Task.Delay(TimeSpan.FromSeconds(2));
        while (input.IsShown("Orrin") && !patience.IsCompleted) Thread.Sleep(50);
        // Sampled before waiting for the exit, because once the process has ended the window is
        // gone in any case and would prove nothing.
        var shown = input.IsShown("Orrin");
        var (exit, output) = running.WaitForExit();

        Assert.False(shown, $"the window stayed on screen while the last work waited:\n{output}");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Shows that the last work really was held up, so the early closing of the window was put
        // to the test.
        Assert.Contains("did not finish in time", output);
    }

    [SkippableFact]
    public void A_window_grown_past_the_renderers_largest_canvas_keeps_running_and_says_so_once()
    {
        var input = XdoTool.OnPrivateDisplay(display);
        // The limit is the texture's: a frame kept in the window's back buffer has none.
        using var game = new GameProcess { Environment = { [RedrawSetting.KeepVariable] = "texture" } };
        using var running = game.Start(display.Display!, "--size", "540x960", "--frames", "400");
        Assert.True(running.WaitForLine("First frame shown", TimeSpan.FromMinutes(2)), running.Output);

        input.ResizeWindow("Orrin", 17_000, 600);
        // Waiting for the line before shrinking makes sure the oversized window was really drawn;
        // two resizes in a row could otherwise be seen as one.
        Assert.True(running.WaitForLine("drawn whole, straight to the window", TimeSpan.FromMinutes(2)), running.Output);
        input.ResizeWindow("Orrin", 640, 480);
        var (exit, output) = running.WaitForExit();

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Counted over the whole run, so many frames at the large size must still give a single
        // line.
        Assert.Single(output.Split('\n'), line => line.Contains("straight to the window", StringComparison.Ordinal));
    }
}
