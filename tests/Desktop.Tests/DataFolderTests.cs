/*
 * Tests the claim on the data folder from two sides: by running the program and comparing its exit
 * code and output, and by calling DataFolderLock.Claim in the test process. A claim holds the
 * folder until it is disposed, so the using blocks decide when the folder is taken and when it is
 * free. Tests that need file modes or a mounted disk are skipped where the system does not offer
 * them.
 */
using System.Diagnostics;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// A data folder the game cannot use ends the start with one line naming the folder and exit code 1, before any
/// window opens; a second game on a folder in use is refused the same way.
/// </summary>
public sealed class DataFolderTests
{
    [Fact]
    public void A_data_folder_that_is_a_file_is_named_in_one_line()
    {
        using var game = new GameProcess();
        // Puts a file at the folder's own path, which works only while GameProcess leaves that
        // folder unmade.
        File.WriteAllText(game.DataDirectory, "not a folder");

        var (exit, output) = game.Run("", "--frames", "1");

        Assert.Equal(1, exit);
        // Compares the whole trimmed output, so a stack trace or any further log line fails the
        // test too.
        Assert.Equal($"Orrin: The data folder {game.DataDirectory} is a file, not a folder.", output.Trim());
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_the_game_is_already_running_there()
    {
        using var game = new GameProcess();
        // This test process stands in for the first game: it holds the folder's lock as a running game does.
        using (DataFolderLock.Claim(game.DataDirectory))
        {
            // The run has to stay inside the using block, because the lock is free again as soon
            // as the claim is disposed.
            var (exit, output) = game.Run("", "--frames", "1");

            Assert.Equal(1, exit);
            Assert.Equal($"Orrin: Orrin is already running with the data folder {game.DataDirectory}.", output.Trim());
        }
        // Once the first game is gone the folder is free again.
        using var again = DataFolderLock.Claim(game.DataDirectory);
    }

    /// <summary>The folder holds the secret of the online account: no one but its owner may list or read it, a folder from before too.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_is_its_owners_alone(bool existedBefore)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no file modes; the folder under the user's profile is the user's.");
        using var game = new GameProcess();
        // Octal 755 lets the group and others list and enter the folder, so here Claim has to take
        // rights away. In the other case there is no folder yet and Claim must make it with the
        // owner's rights alone.
        if (existedBefore) Directory.CreateDirectory(game.DataDirectory, (UnixFileMode)Convert.ToInt32("755", 8));

        using (DataFolderLock.Claim(game.DataDirectory))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(game.DataDirectory));
    }

    [Fact]
    public void The_lock_goes_away_with_the_game_that_held_it()
    {
        using var game = new GameProcess();
        // The exit code is not checked: however the game ended, the claim below must succeed once
        // its process is gone.
        using (var running = game.Start(":4077", "--frames", "1"))
            running.WaitForExit();

        using var claim = DataFolderLock.Claim(game.DataDirectory);
    }

    [Theory]
    [InlineData("nowhere", "is a link that leads to no folder")]
    [InlineData("loop", "is a link that leads to no folder")]
    [InlineData("lock folder", "orrin.lock in it is a folder")]
    public void A_link_to_nowhere_or_a_folder_in_the_locks_place_is_named_as_it_is(string what, string said)
    {
        using var game = new GameProcess();
        switch (what)
        {
            // The link's target is never created, so the path exists as a link but leads nowhere.
            case "nowhere": File.CreateSymbolicLink(game.DataDirectory, Path.Combine(game.Folder, "gone")); break;
            // The link points at its own path, so following it never reaches a folder.
            case "loop": File.CreateSymbolicLink(game.DataDirectory, game.DataDirectory); break;
            // Makes the data folder as well as a folder inside it with the lock file's name, so
            // the lock cannot be opened as a file.
            case "lock folder": Directory.CreateDirectory(Path.Combine(game.DataDirectory, DataFolderLock.FileName)); break;
        }

        var (exit, output) = game.Run("", "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains(said, output);
        // .NET reports opening a folder as a file with UnauthorizedAccessException, which could
        // easily be passed on as a matter of rights.
        Assert.DoesNotContain("permission denied", output);
    }

    [Fact]
    public void A_disk_without_room_for_a_save_of_the_record_already_on_it_is_refused()
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataDirectory);
        File.WriteAllText(Path.Combine(game.DataDirectory, "GameData.json"), new string(' ', 100_000));
        // The spaces take one byte each, so the record is 100,000 bytes long, and the space needed
        // is that size plus SaveMargin.
        var needed = 100_000 + DataFolderLock.SaveMargin;

        // The function passed to Claim supplies the free space, so no disk has to be filled. One
        // byte too few is refused and the exact amount is accepted below, which also shows that a
        // refused claim leaves no lock behind.
        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Claim(game.DataDirectory, _ => needed - 1));
        Assert.Equal($"The data folder {game.DataDirectory} cannot be used: the disk is full.", refused.Message);
        using var claimed = DataFolderLock.Claim(game.DataDirectory, _ => needed);
    }

    [Fact]
    public void A_claim_notices_when_its_folder_is_deleted_and_made_again()
    {
        using var game = new GameProcess();
        using var claim = DataFolderLock.Claim(game.DataDirectory);
        Assert.True(claim.StillHeld());

        // Moving the folder takes the claimed lock file along, and the new folder at the old path
        // has none. StillHeld must therefore judge by what is at the path now, not by the lock
        // still being open.
        Directory.Move(game.DataDirectory, game.DataDirectory + ".old");
        Directory.CreateDirectory(game.DataDirectory);
        Assert.False(claim.StillHeld());
        // Another game can claim the folder made anew; the first one must not write there any more.
        using var second = DataFolderLock.Claim(game.DataDirectory);
        // Asked again because the path now holds a lock once more, but it belongs to the second
        // claim.
        Assert.False(claim.StillHeld());
    }

    [SkippableTheory]
    [InlineData("size=8k", true, "the disk is full.")]
    [InlineData("ro", false, "the disk is read-only.")]
    public void A_full_or_read_only_disk_is_named_in_one_line(string mountOptions, bool fill, string reason)
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataDirectory);
        // The folder is made first because a mount needs an existing place. The try block starts
        // only after a successful mount, so umount never runs for one that failed.
        Skip.IfNot(Mount(game.DataDirectory, mountOptions), "mounting a small disk needs Linux and the right to mount (root)");
        try
        {
            // Only the small disk is filled; on the read-only one the filler file could not even
            // be created.
            if (fill) FillUp(game.DataDirectory);

            var (exit, output) = game.Run("", "--frames", "1");

            Assert.Equal(1, exit);
            Assert.Equal($"Orrin: The data folder {game.DataDirectory} cannot be used: {reason}", output.Trim());
        }
        finally
        {
            // Runs before the game object is disposed, since its using declaration lasts until the
            // method ends.
            Run("umount", game.DataDirectory);
        }
    }

    /// <summary>
    /// On other systems the first condition is false and no command is started, which leads the
    /// caller to skip.
    /// </summary>
    private static bool Mount(string folder, string options) =>
        OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);

    private static void FillUp(string folder)
    {
        // Without a buffer each write goes straight to the disk, so the error of a full disk
        // arises in the loop, where it is caught, and not when the stream is disposed outside the
        // try block.
        using var file = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    /// <summary>
    /// Gives true only for exit code 0. A program that cannot be started raises Win32Exception and
    /// counts as a failure, so a system without mount skips the test instead of failing it.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (p is null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
