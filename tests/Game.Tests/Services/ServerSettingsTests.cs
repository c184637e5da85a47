using System.Text.Json.Nodes;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>The online service's address and the account kept for it in the data folder's settings file.</summary>
public sealed class ServerSettingsTests : GameTestBase
{
    private string SettingsFile => Path.Combine(DataDir, Brivel.SettingsFile.FILE_NAME);

    [Theory]
    // command line, settings file, expected address (null: none)
    [InlineData("http://127.0.0.1:5000", null, "http://127.0.0.1:5000/")]
    [InlineData("https://example.org/game", """{"server":"http://other/"}""", "https://example.org/game/")]
    [InlineData(null, """{"server":"http://127.0.0.1:5000"}""", "http://127.0.0.1:5000/")]
    [InlineData(null, """{"cloudDir":"x"}""", null)]
    [InlineData(null, """{"server":5000}""", null)]
    [InlineData("ftp://example.org", null, null)]
    [InlineData("127.0.0.1:5000", null, null)]
    [InlineData("http://user:pass@example.org", null, null)]
    [InlineData(null, "not json", null)]
    [InlineData(null, """{"server":"http://127.0.0.1:5000\r\n"}""", null)]
    [InlineData(null, """{"server":"http://127.0.0.1:5000\nX-Evil: 1"}""", null)]
    [InlineData("http://127.0.0.1:5000\n", null, null)]
    public void The_command_line_comes_first_and_only_an_http_address_is_used(string? commandLine, string? settings, string? expected)
    {
        if (settings is not null) File.WriteAllText(SettingsFile, settings);
        Assert.Equal(expected, ServerSettings.Resolve(commandLine, DataDir)?.AbsoluteUri);
    }

    [Fact]
    public void The_account_is_kept_beside_the_players_other_settings_and_only_for_its_service()
    {
        File.WriteAllText(SettingsFile, """{"cloudDir":"shared","server":"http://a/"}""");
        var account = new ServerAccount("http://a/", "p0123456789abcdef", "secret-secret-secret");
        ServerSettings.WriteAccount(DataDir, account);

        var kept = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal("shared", kept["cloudDir"]!.GetValue<string>());
        Assert.Equal("http://a/", kept["server"]!.GetValue<string>());
        Assert.Equal(account, ServerSettings.ReadAccount(DataDir, new Uri("http://a/")));
        Assert.Null(ServerSettings.ReadAccount(DataDir, new Uri("http://b/")));
        Assert.DoesNotContain(account.Secret, account.ToString());
    }

    [Fact]
    public void A_settings_file_that_is_not_an_object_is_left_alone()
    {
        File.WriteAllText(SettingsFile, "[1, 2");
        Assert.Throws<IOException>(() => ServerSettings.WriteAccount(DataDir, new ServerAccount("http://a/", "p0123456789abcdef", "s")));
        Assert.Equal("[1, 2", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void A_server_with_a_line_break_is_refused_and_said_so_on_one_line()
    {
        Assert.Null(ServerSettings.Resolve("http://127.0.0.1:5000\r\nHost: elsewhere", DataDir));
        var line = Assert.Single(Log.Current.Recent, e => e.Message.Contains("line break", StringComparison.Ordinal));
        Assert.Contains("\"http://127.0.0.1:5000\\r\\nHost: elsewhere\"", line.Message);
        Assert.DoesNotContain('\n', line.Message);
    }
}
