/*
 * Plants obstacles in a cloud folder, such as a plain file where a folder belongs, or writes
 * broken leaderboard text, then checks the log, the ranking and the files left on disk. The tests
 * of failed writes go through a signed-in manager, whose writes run in the background, so they
 * call Settle before they check anything. The board tests call FolderLeaderboards directly and can
 * check as soon as Report returns. Each test's folder is its own, so searches and counts of files
 * see nothing from other tests.
 */
using System.Text;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>A cloud folder that refuses writes, and leaderboard files that are partly damaged.</summary>
public sealed class FolderFaultTests : CloudTestBase
{
    public FolderFaultTests()
    {
        // Has to come before SignIn, which signs in to whichever account is set by then.
        PlatformServices.UseCloudFolder(CloudDir);
        UseBoard();
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum WriteFault { FolderCannotBeMade, RenameRefused }

    /// <summary>
    /// Built from the same parts as the game's own path for the record; with any other name the
    /// obstacle would miss the write.
    /// </summary>
    private string OnlineCopyFile(string player) =>
        new CloudFolder(CloudDir).FileFor(CloudFolder.DATABASE_FOLDER, Prefs.GAME_DATA + player, ".json");

    [Theory]
    [InlineData(WriteFault.FolderCannotBeMade)] // as a read-only folder does: the temporary file cannot be made
    [InlineData(WriteFault.RenameRefused)]      // the temporary file is written, then cannot take the copy's place
    public void A_failed_online_write_is_logged_and_leaves_no_temporary_file(WriteFault fault)
    {
        var manager = SignIn();
        // The sign-in's own writes to the folder go on in the background: the fault is planted once they are done.
        Settle();
        var file = OnlineCopyFile(manager.UserId);
        var folder = Path.GetDirectoryName(file)!;
        if (fault == WriteFault.FolderCannotBeMade)
        {
            // A file can't take the name while a folder has it. Once it does, the folder can't be
            // created again and the write fails at its first step.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "a file where the folder belongs");
        }
        else
        {
            File.Delete(file);
            // Makes two levels, a folder with the copy's own name and one inside it. A file can't
            // be renamed over a folder, so the write gets as far as its last step.
            Directory.CreateDirectory(Path.Combine(file, "in the way"));
        }

        Data.prefData.token = 40;
        Data.SaveData();
        Settle();

        Assert.True(Log.Current.Contains(LogLevel.Warning, "The online copy could not be written"));
        // The record on the device is saved even though the online write failed, so the 40 coins
        // are not lost.
        Assert.Equal(40, JsonDocument.Parse(Prefs.gameData).RootElement.GetProperty("token").GetInt32());
        Assert.Empty(Directory.GetFiles(CloudDir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_score_that_cannot_reach_the_board_is_logged()
    {
        var manager = SignIn();
        // Works only while no leaderboards folder exists, as a file can't be written over one;
        // afterwards no board can be created under that name.
        File.WriteAllText(Path.Combine(CloudDir, CloudFolder.LEADERBOARDS_FOLDER), "a file where the folder belongs");

        manager.SubmitScore(new LeaderboardScore(2, 140));
        Settle();

        Assert.True(Log.Current.Contains(LogLevel.Warning, "The score could not be reported"));
        Assert.Empty(Directory.GetFiles(CloudDir, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The board that holds levels and times. An older board of times alone has the plain ".json"
    /// ending and is a different file.
    /// </summary>
    private string BoardFile => new CloudFolder(CloudDir).FileFor(CloudFolder.LEADERBOARDS_FOLDER, BoardId, ".levels.json");

    /// <summary>
    /// The level count is fixed at 1, so these scores rank by time alone: S(80) comes before
    /// S(300).
    /// </summary>
    private static string S(long time) => $"{{\"levels\": 1, \"time\": {time}}}";

    /// <summary>
    /// Uses a new reader each time, so the result comes from the files and not from the instance
    /// that reported.
    /// </summary>
    private string Ranking() =>
        string.Join(' ', new FolderLeaderboards(new CloudFolder(CloudDir)).Read(BoardId).Select(e => $"{e.PlayerId}:{e.Score}"));

    /// <summary>
    /// Each row is a board's text and the ranking expected once "me" has reported 120. Entries that
    /// can be read survive on both sides of a bad value, as "third" does in the first row; in a
    /// text that is cut off, those before the break do.
    /// </summary>
    public static TheoryData<string, string> DamagedBoards => new()
    {
        { "{\"rival\": " + S(80) + ", \"other\": \"fast\", \"third\": " + S(300) + "}", "rival:80 me:120 third:300" }, // a value that is not a score
        { "{\"rival\": " + S(80) + ", \"third\": {\"levels\": 1, \"ti", "rival:80 me:120" },                          // cut off half way
        { "{\"rival\": " + S(80) + ", \"../x\": " + S(5) + "}", "rival:80 me:120" },                                      // a name that is no player's
        { "{\"rival\": " + S(80) + "} and then some", "rival:80 me:120" },                                                 // text after the board
        { "{\"rival\": " + S(80) + ", \"third\": " + S(-4) + "}", "rival:80 me:120" },
        { "{\"rival\": " + S(80) + ", \"third\": {\"levels\": 0, \"time\": 9}}", "rival:80 me:120" },                  // no level completed
        { "{\"rival\": " + S(80) + ", \"third\": 30}", "rival:80 me:120" },                                              // an older board's form in the new file
        { "\u0001\u0002 not json", "me:120" },
    };

    [Theory]
    [MemberData(nameof(DamagedBoards))]
    public void A_damaged_board_is_set_aside_and_its_readable_scores_go_on_with_the_new_one(string damaged, string after)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BoardFile)!);
        File.WriteAllText(BoardFile, damaged);

        new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BoardId, "me", new LeaderboardScore(1, 120));

        Assert.Equal(after, Ranking());
        // The name pattern matches only files with the damage mark, so the new board beside them
        // isn't counted.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(BoardFile)!, "*" + FolderLeaderboards.DAMAGED_MARK + "*"));
        // The whole text is kept, so entries dropped from the new board can still be found here.
        Assert.Equal(damaged, File.ReadAllText(aside, Encoding.UTF8));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "was damaged"));
    }

    [Fact]
    public void A_board_saved_by_an_editor_with_a_byte_order_mark_is_not_damaged()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BoardFile)!);
        // With this encoding WriteAllText puts three bytes ahead of the opening brace, which a
        // JSON parser given the raw bytes would refuse.
        File.WriteAllText(BoardFile, "{\"rival\": " + S(80) + "}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BoardId, "me", new LeaderboardScore(1, 120));

        Assert.Equal("rival:80 me:120", Ranking());
        // A single file means that the board was updated in place and nothing was set aside.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(BoardFile)!));
    }

    [Fact]
    public void A_damaged_board_is_left_as_it_is_by_a_score_that_is_not_kept_and_by_reading_it()
    {
        var damaged = "{\"me\": " + S(100) + ", \"rival\": \"x\"}";
        Directory.CreateDirectory(Path.GetDirectoryName(BoardFile)!);
        File.WriteAllText(BoardFile, damaged);

        // At equal levels 150 is worse than the stored 100, so there is nothing to write and
        // Report returns false.
        Assert.False(new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BoardId, "me", new LeaderboardScore(1, 150)));
        Assert.Equal("me:100", Ranking());
        // Neither the refused score nor the read in Ranking may repair or move the file, although
        // both met the bad "rival" entry.
        Assert.Equal(damaged, File.ReadAllText(BoardFile));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(BoardFile)!));
    }
}
