using System.Text;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// One rule for the settings file, whichever part of the game reads it: a file written by hand with a
/// byte-order mark, comments and trailing commas is taken by every part, and a file that cannot be read gives
/// every part its default, says so once, and is never written.
/// </summary>
public sealed class SettingsFileTests : GameTestBase
{
    private static readonly Uri Server = new("https://play.example.org/");

    private string FilePath => Path.Combine(DataDir, SettingsFile.FILE_NAME);

    private int Warnings(string text) => Host.Engine.Logger.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    public static TheoryData<string> HandWritten => new()
    {
        // A byte-order mark, a comment before and inside the object, trailing commas after members and items.
        "\uFEFF// kept by hand\n{ \"cloudDir\": \"shared\", /* the service */ \"server\": \"https://play.example.org\",\n" +
        "  \"ads\": \"none\", \"fullscreen\": true, \"list\": [1, 2,], \"ballSymbols\": true, }\n",
        "{\"cloudDir\":\"shared\",\"server\":\"https://play.example.org/\",\"ads\":\"none\",\"fullscreen\":true,\"list\":[1,2],\"ballSymbols\":true}",
    };

    [Theory]
    [MemberData(nameof(HandWritten))]
    public void Every_part_takes_its_member_from_a_file_written_by_hand(string text)
    {
        File.WriteAllText(FilePath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var settings = SettingsFile.Read(DataDir);

        Assert.Null(settings.Fault);
        Assert.Equal(Path.Combine(DataDir, "shared"), CloudSettings.Resolve(null, settings));
        Assert.Equal(Server, ServerSettings.Resolve(null, settings));
        Assert.IsType<NoAds>(AdsSettings.Resolve(settings));
        var options = PlayerOptions.From(settings);
        Assert.Equal((true, true, true), (options.ballSymbols, options.fullscreen, options.pauseOnFocusLoss));
        Assert.Equal(0, Warnings(SettingsFile.FILE_NAME));

        // Written back whole: every member stays, comments go (and the log says so once).
        ServerSettings.WriteAccount(settings, new ServerAccount(Server.AbsoluteUri, "p-1", "secret"));
        options.pauseOnFocusLoss = false;
        Assert.True(options.Write(settings));
        var again = SettingsFile.Read(DataDir);
        Assert.Equal("p-1", ServerSettings.ReadAccount(again, Server)?.PlayerId);
        Assert.Equal("[1,2]", again.Member("list")!.ToJsonString());
        Assert.Equal(Path.Combine(DataDir, "shared"), CloudSettings.Resolve(null, again));
        Assert.False(PlayerOptions.From(again).pauseOnFocusLoss);
        Assert.Equal(text.Contains("/*", StringComparison.Ordinal) ? 1 : 0, Warnings("its comments are not kept"));
    }

    public static TheoryData<byte[]> Unreadable => new()
    {
        Encoding.UTF8.GetBytes("{ \"fullscreen\": tru"),
        Encoding.UTF8.GetBytes("[{ \"cloudDir\": \"shared\" }]"),
        Encoding.UTF8.GetBytes("{ \"cloudDir\": \"shared\", \"ads\": { \"kind\": 1, \"kind\": 2 } }"),
        // A byte that is not UTF-8 inside a text: decoding would put another character in its place.
        Encoding.UTF8.GetBytes("{ \"cloudDir\": \"sh").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("red\" }")).ToArray(),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_gives_every_part_its_default_says_so_once_and_is_never_written(byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        var settings = SettingsFile.Read(DataDir);

        Assert.NotNull(settings.Fault);
        Assert.Null(CloudSettings.Resolve(null, settings));
        Assert.Null(ServerSettings.Resolve(null, settings));
        Assert.IsType<HouseAds>(AdsSettings.Resolve(settings));
        var options = PlayerOptions.From(settings);
        Assert.Equal((false, false, true), (options.ballSymbols, options.fullscreen, options.pauseOnFocusLoss));
        Assert.Equal(1, Warnings("could not be read"));

        Assert.False(new PlayerOptions { fullscreen = true }.Write(settings));
        Assert.Throws<IOException>(() => ServerSettings.WriteAccount(settings, new ServerAccount(Server.AbsoluteUri, "p-1", "secret")));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void The_run_reads_the_file_once_and_every_part_writes_into_that_one_copy()
    {
        File.WriteAllText(FilePath, "{ \"cloudDir\": \"shared\" }");
        var settings = SettingsFile.Current;
        Assert.Same(settings, SettingsFile.For(DataDir));
        Assert.Same(settings, SettingsFile.Current);

        // Another program changes the file while the game runs: the run goes on with what it read.
        File.WriteAllText(FilePath, "{ \"cloudDir\": \"elsewhere\" }");
        Assert.Equal(Path.Combine(DataDir, "shared"), CloudSettings.Resolve(null, SettingsFile.Current));

        // The account, then the options: the second write keeps the first one's member.
        ServerSettings.WriteAccount(SettingsFile.For(DataDir), new ServerAccount(Server.AbsoluteUri, "p-1", "secret"));
        PlayerOptions.Current.fullscreen = true;
        PlayerOptions.SaveCurrent();
        var kept = SettingsFile.Read(DataDir);
        Assert.Equal("p-1", ServerSettings.ReadAccount(kept, Server)?.PlayerId);
        Assert.True(PlayerOptions.From(kept).fullscreen);
        Assert.Equal(Path.Combine(DataDir, "shared"), CloudSettings.Resolve(null, kept));
    }
}
