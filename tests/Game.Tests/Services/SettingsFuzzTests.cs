using System.Text;
using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// A "settings.json" that the player or another program wrote: every reader of it (the cloud folder, the online
/// service and its account, the breaks) answers with a usable choice or none, and keeping the online account
/// either writes the file with every other member as it was, or refuses with a message and leaves it alone.
/// </summary>
public sealed class SettingsFuzzTests : GameTestBase
{
    private const string Settings = "{\"cloudDir\": \"cloud\", \"server\": \"https://play.example.org/\", \"ads\": \"none\", " +
        "\"serverAccount\": {\"server\": \"https://play.example.org/\", \"playerId\": \"p-1\", \"secret\": \"s3cret\"}}";

    private static readonly Uri Server = new("https://play.example.org/");

    private static readonly System.Text.Json.JsonDocumentOptions AsTheGameReads = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private string FilePath => Path.Combine(DataDir, SettingsFile.FILE_NAME);

    [Fact]
    public void Whatever_the_settings_hold_each_reader_gives_a_usable_choice_or_none()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Settings), bytes =>
        {
            File.WriteAllBytes(FilePath, bytes);
            if (CloudSettings.Resolve(null, DataDir) is { } folder) Assert.True(Path.IsPathFullyQualified(folder));
            if (ServerSettings.Resolve(null, DataDir) is { } server) Assert.True(server.Scheme is "http" or "https");
            if (ServerSettings.ReadAccount(DataDir, Server) is { } account) Assert.False(string.IsNullOrEmpty(account.Secret));
            Assert.NotNull(AdsSettings.Resolve(DataDir));
        });
    }

    [Theory]
    [InlineData("{\"server\": \"\\uD800\"}")]
    [InlineData("{\"server\": \"https://play.example.org/\", \"server\": \"https://play.example.org/\"}")]
    [InlineData("{\"value\": 1, \"value\": 2, \"ads\": \"none\"}")]
    public void A_server_given_as_half_a_character_or_a_member_named_twice_means_no_online_service(string settings)
    {
        File.WriteAllText(FilePath, settings);
        Assert.Null(ServerSettings.Resolve(null, DataDir));
        Assert.Null(ServerSettings.ReadAccount(DataDir, Server));
        var ex = Assert.Throws<IOException>(() => ServerSettings.WriteAccount(DataDir, new ServerAccount(Server.AbsoluteUri, "p", "s")));
        Assert.Contains(SettingsFile.FILE_NAME, ex.Message);
        Assert.Equal(settings, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Whatever_the_settings_hold_keeping_the_account_keeps_every_other_member_or_leaves_the_file_alone()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Settings), bytes =>
        {
            File.WriteAllBytes(FilePath, bytes);
            var account = new ServerAccount(Server.AbsoluteUri, "p-2", "another secret");
            try
            {
                ServerSettings.WriteAccount(DataDir, account);
            }
            catch (IOException ex)
            {
                Assert.Contains(SettingsFile.FILE_NAME, ex.Message);
                Assert.Equal(bytes, File.ReadAllBytes(FilePath));
                return;
            }
            Assert.Equal("another secret", ServerSettings.ReadAccount(DataDir, Server)?.Secret);
            // Read as the game reads a file: a byte-order mark names the encoding and is not part of the text, and
            // comments and trailing commas are allowed.
            var before = System.Text.Json.Nodes.JsonNode.Parse(new StreamReader(new MemoryStream(bytes), Encoding.UTF8).ReadToEnd(), documentOptions: AsTheGameReads)!.AsObject();
            var after = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
            foreach (var (name, value) in before)
                if (name != ServerSettings.ACCOUNT) Assert.Equal(value?.ToJsonString(), after[name]?.ToJsonString());
        });
    }
    [Fact]
    public void Whatever_the_settings_hold_the_player_options_are_read_and_kept_without_losing_another_member()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Settings), bytes =>
        {
            File.WriteAllBytes(FilePath, bytes);
            var options = PlayerOptions.Read(DataDir);
            options.ballSymbols = !options.ballSymbols;
            options.pauseOnFocusLoss = !options.pauseOnFocusLoss;
            if (!options.Write(DataDir))
            {
                Assert.Equal(bytes, File.ReadAllBytes(FilePath));
                return;
            }
            var again = PlayerOptions.Read(DataDir);
            Assert.Equal((options.ballSymbols, options.fullscreen, options.pauseOnFocusLoss), (again.ballSymbols, again.fullscreen, again.pauseOnFocusLoss));
            var before = System.Text.Json.Nodes.JsonNode.Parse(new StreamReader(new MemoryStream(bytes), Encoding.UTF8).ReadToEnd(), documentOptions: AsTheGameReads)!.AsObject();
            var after = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
            foreach (var (name, value) in before)
                if (name is not (PlayerOptions.BALL_SYMBOLS or PlayerOptions.FULLSCREEN or PlayerOptions.PAUSE_ON_FOCUS_LOSS))
                    Assert.Equal(value?.ToJsonString(), after[name]?.ToJsonString());
        });
    }
}
