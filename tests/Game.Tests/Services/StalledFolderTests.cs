using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// A cloud folder that never answers: a file of it is a named pipe with no writer, so opening it blocks for
/// good, as a hung network folder does. The game keeps running frames, and once the answer is overdue it goes
/// on with the device's record.
/// </summary>
public sealed class StalledFolderTests : CloudTestBase, IDisposable
{
    private readonly List<string> _pipes = [];

    public StalledFolderTests() => PlatformServices.UseCloudFolder(CloudDir);

    public enum Stall { SignIn, OnlineCopy }

    /// <summary>Makes <paramref name="path"/> a named pipe: reading it waits for a writer that never comes.</summary>
    private void Block(string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes are made with mkfifo, which only Unix systems have");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        _pipes.Add(path);
    }

    private string OnlineCopyFile(string player) =>
        new CloudFolder(CloudDir).FileFor(CloudFolder.DATABASE_FOLDER, Prefs.GAME_DATA + player, ".json");

    [SkippableTheory]
    [InlineData(Stall.SignIn)]
    [InlineData(Stall.OnlineCopy)]
    public void Start_up_goes_on_with_the_devices_record_once_the_folder_is_overdue(Stall stall)
    {
        PlayedOnDevice(250);
        if (stall == Stall.SignIn)
        {
            Block(Path.Combine(CloudDir, CloudFolder.PLAYER_ID_FILE));
        }
        else
        {
            Block(OnlineCopyFile(new CloudFolder(CloudDir).ReadOrCreatePlayerId()));
        }

        // These cases are about each answer's own time limit; the bound on the whole wait has its own tests.
        new Entity("Cloud").AddComponent<CloudDataManager>().dataWaitSeconds = float.PositiveInfinity;
        var waitFrom = CloudDataManager.START_DELAY;
        if (stall == Stall.OnlineCopy)
        {
            // The sign-in itself answers; the wait starts with the fetch of the online copy.
            RunUntil(() => OnlineDbController.Ins.isOnlineAuthed);
            waitFrom = (float)Host.Engine.Time.RealtimeSinceStartup;
        }
        Host.StepSeconds(waitFrom + PlatformServices.ANSWER_TIMEOUT_SECONDS - 0.25 - Host.Engine.Time.RealtimeSinceStartup);
        Assert.False(Data.isDataReady);

        Host.StepSeconds(0.5);
        Assert.True(Data.isDataReady);
        Assert.Equal(250, Data.prefData.token);
        Assert.True(Log.Current.Contains(stall == Stall.SignIn ? LogLevel.Warning : LogLevel.Error, "no answer within"));
        Assert.False(Prefs.IsCloudLoaded); // nothing was learnt about the online copy: the next start asks again
    }

    [SkippableFact]
    public void A_leaderboard_that_cannot_be_read_shows_so_in_the_list_without_holding_the_game()
    {
        UseBoard();
        var manager = SignIn();
        Block(new CloudFolder(CloudDir).FileFor(CloudFolder.LEADERBOARDS_FOLDER, BoardId, ".json"));

        manager.ShowLeaderboard();
        Host.Step(2);
        Assert.Equal([LeaderboardOverlay.LOADING], LeaderboardOverlay.Open!.Lines);

        Host.StepSeconds(PlatformServices.ANSWER_TIMEOUT_SECONDS + 0.5);
        Assert.Equal([LeaderboardOverlay.UNREADABLE], LeaderboardOverlay.Open!.Lines);
        Assert.True(Log.Current.Contains(LogLevel.Warning, "The leaderboard could not be read"));
    }

    /// <summary>Opens each pipe for writing, which lets the reader that waits on it go on (it reads nothing).</summary>
    private void ReleasePipes()
    {
        foreach (var pipe in _pipes)
        {
            var release = Task.Run(() => { using var w = new FileStream(pipe, FileMode.Open, FileAccess.Write); });
            release.Wait(TimeSpan.FromSeconds(5));
            File.Delete(pipe);
        }
    }

    public new void Dispose()
    {
        ReleasePipes();
        base.Dispose();
    }
}
