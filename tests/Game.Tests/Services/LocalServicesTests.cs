/*
 * Checks three desktop services against real files: the attribution log, the installation's push
 * token, and the choice of a cloud folder from a command-line value or a settings file. Each test
 * prepares files in DataDir where it needs them, calls the service, and reads back the file, the
 * returned value or the warnings in Log.Current. The log and token services are mostly created
 * without a folder argument, yet the tests look for their files in DataDir.
 */
using System.Text.Json;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>The desktop's attribution log, push token and cloud-folder setting.</summary>
public sealed class LocalServicesTests : CloudTestBase
{
    private string EventLog => Path.Combine(DataDir, EventLogAttribution.FILE_NAME);

    /// <summary>
    /// Parses each line by itself, so a record that spilled over a line break would throw here and
    /// fail the test.
    /// </summary>
    private JsonElement[] Lines() => File.ReadAllLines(EventLog).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Events_and_ad_revenue_become_one_json_line_each_with_the_device_time()
    {
        var attribution = new EventLogAttribution();
        attribution.TrackEvent("ab12cd");
        // The clock moves between the two calls, so each line's time must be read as it is
        // tracked; the first keeps the host's starting time, noon on 1 January.
        Host.Clock.SetLocalNow(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));
        attribution.TrackAdRevenue(new AdRevenueRecord("mediation", 0.0125, "USD", "net \"A\"", "unit-1", "level_end"));

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("2026-01-01T12:00:00.000", lines[0].GetProperty("time").GetString());
        Assert.Equal("ab12cd", lines[0].GetProperty("token").GetString());
        Assert.Equal("ad_revenue", lines[1].GetProperty("kind").GetString());
        Assert.Equal(0.0125, lines[1].GetProperty("revenue").GetDouble());
        Assert.Equal("net \"A\"", lines[1].GetProperty("network").GetString());
        Assert.Equal("2026-03-04T05:06:07.890", lines[1].GetProperty("time").GetString());
    }

    /// <summary>
    /// Lengths 0, 3 and 7 fall on both sides of the required six. The log must not even be created,
    /// so the check has to come before any write.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("abcdefg")]
    public void An_event_without_a_six_character_token_is_refused(string token)
    {
        new EventLogAttribution().TrackEvent(token);
        Assert.False(File.Exists(EventLog));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "6-character token"));
    }

    [Fact]
    public async Task The_push_token_stays_the_same_for_an_installation_and_differs_between_installations()
    {
        var other = Path.Combine(CloudDir, "other-install");
        Directory.CreateDirectory(other);
        var first = await new InstallationPushToken().GetTokenAsync();

        Assert.True(InstallationPushToken.IsToken(first));
        // A new instance is asked, so the equal answer cannot come from a field of the first one.
        Assert.Equal(first, await new InstallationPushToken().GetTokenAsync());
        Assert.NotEqual(first, await new InstallationPushToken(() => other).GetTokenAsync());
    }

    [Fact]
    public async Task A_damaged_push_token_file_is_replaced()
    {
        File.WriteAllText(Path.Combine(DataDir, InstallationPushToken.FILE_NAME), "not a token");
        var token = await new InstallationPushToken().GetTokenAsync();
        Assert.True(InstallationPushToken.IsToken(token));
        // The file must hold exactly the returned token, with no line break added, or the next
        // start would not read back the same text.
        Assert.Equal(token, File.ReadAllText(Path.Combine(DataDir, InstallationPushToken.FILE_NAME)));
    }

    /// <summary>
    /// The command line wins over the file, and a relative name is taken from the data folder.
    /// Attribute arguments must be constants, so "&lt;data&gt;" stands for DataDir until the test
    /// runs: "&lt;data&gt;/shared" becomes the shared folder inside it.
    /// </summary>
    [Theory]
    [InlineData("/from/line", null, "/from/line")]
    [InlineData("/from/line", "{\"cloudDir\": \"/from/file\"}", "/from/line")]
    [InlineData(null, "{\"cloudDir\": \"/from/file\"}", "/from/file")]
    [InlineData(null, "{\"cloudDir\": \"shared\"}", "<data>/shared")]
    [InlineData(null, "{\"other\": 1}", null)]
    [InlineData(null, null, null)]
    public void The_cloud_folder_comes_from_the_command_line_or_the_settings_file(string? line, string? file, string? expected)
    {
        if (file is not null) File.WriteAllText(Path.Combine(DataDir, Brivel.SettingsFile.FILE_NAME), file);
        var want = expected?.Replace("<data>", DataDir, StringComparison.Ordinal);
        // GetFullPath gives the expected path the running system's separators and root, since the
        // rows are written with forward slashes.
        Assert.Equal(want is null ? null : Path.GetFullPath(want), CloudSettings.Resolve(line, DataDir));
    }

    /// <summary>
    /// The doubled backslashes leave JSON escapes in the file, so the file is plain ASCII and the
    /// bad character appears only once the value is parsed. The first three rows fail earlier:
    /// wrong type, empty name, broken JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"cloudDir\": 5}")]
    [InlineData("{\"cloudDir\": \"\"}")]
    [InlineData("{cloudDir")]
    [InlineData("{\"cloudDir\": \"shared\\u0000folder\"}")]   // NUL ends a file name on every system
    [InlineData("{\"cloudDir\": \"sha\\nred\"}")]               // a control character
    [InlineData("{\"cloudDir\": \"\\u0007\"}")]
    [InlineData("{\"cloudDir\": \"shared\\ud800\"}")]          // half of a surrogate pair
    [InlineData("{\"cloudDir\": \"\\udc00shared\"}")]
    [InlineData("{\"cloudDir\": \"a\\udbff\\u0041\"}")]       // a high half followed by no low half
    public void A_settings_file_that_does_not_name_a_folder_means_no_cloud_folder_and_says_so(string file)
    {
        File.WriteAllText(Path.Combine(DataDir, Brivel.SettingsFile.FILE_NAME), file);
        Assert.Null(CloudSettings.Resolve(null, DataDir));
        Assert.True(Log.Current.Contains(LogLevel.Warning, Brivel.SettingsFile.FILE_NAME));
    }

    [Theory]
    [InlineData(0x0001)]
    [InlineData(0xD83D)] // given as a number: a test case's text would not keep half of a pair
    [InlineData(0xDC00)]
    public void A_command_line_folder_that_cannot_be_a_folder_means_no_cloud_folder_and_says_so(int character)
    {
        // The character comes last, so a high half such as 0xD83D has nothing after it to pair
        // with.
        Assert.Null(CloudSettings.Resolve("shared" + (char)character, DataDir));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "--cloud-dir is not a usable folder"));
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("pipe", "it is a pipe or another special file, not a folder")]
    [InlineData("loop", "it is a link that leads to no folder")]
    [InlineData("nowhere", "it is a link that leads to no folder")]
    public void A_cloud_path_that_is_no_folder_says_what_it_is_and_no_cloud_folder_is_used(string what, string said)
    {
        var path = Path.Combine(DataDir, "cloud");
        switch (what)
        {
            case "file": File.WriteAllText(path, "a file"); break;
            // 0x180 is octal 0600, read and write for the owner; C# has no octal literals. mkfifo
            // returns 0 on success, so a pipe that was not made fails here and not as a puzzling
            // mismatch below.
            case "pipe": Assert.Equal(0, MakeFifo(path, 0x180)); break;
            // The link points at itself, so following it never ends at a folder.
            case "loop": File.CreateSymbolicLink(path, path); break;
            case "nowhere": File.CreateSymbolicLink(path, Path.Combine(DataDir, "gone")); break;
        }
        Assert.Null(CloudSettings.Resolve(path, DataDir));
        // The closing parenthesis is left out of the match, so more detail may follow the reason.
        // The recent messages are printed if the check fails.
        Assert.True(Log.Current.Contains(LogLevel.Warning, $"--cloud-dir is not a usable folder ({said}"), string.Join("\n", Log.Current.Recent.Select(e => e.Message)));
    }

    /// <summary>
    /// The library is bound at the first call, so only the "pipe" row needs a system whose libc has
    /// mkfifo.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);

    [Fact]
    public void A_folder_name_with_characters_beyond_the_basic_plane_is_usable() =>
        Assert.Equal(Path.Combine(DataDir, "cloud \ud83c\udf19"), CloudSettings.Resolve(null, Settings("{\"cloudDir\": \"cloud \\ud83c\\udf19\"}")));

    /// <summary>
    /// Returns DataDir so that it can stand as an argument to Resolve: arguments are evaluated
    /// first, so the file is written before Resolve looks for it.
    /// </summary>
    private string Settings(string text)
    {
        File.WriteAllText(Path.Combine(DataDir, Brivel.SettingsFile.FILE_NAME), text);
        return DataDir;
    }
}
