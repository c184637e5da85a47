/*
 * Tests reading, writing and applying the player's options, which share one JSON settings file
 * with other members. Read turns the file into a PlayerOptions, Write puts the options back among
 * the other members and returns whether it did, and ApplyAtStart reads them and also sets
 * BallSymbols.Enabled. Each test puts a text in the file first, or leaves it absent, and then
 * checks the options, the file or both.
 */
using System.Text.Json.Nodes;
using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The desktop options in the settings file: read with their defaults, written beside the members other parts
/// of the game keep there, and a damaged file neither stops the game nor is overwritten.
/// </summary>
public sealed class PlayerOptionsTests : GameTestBase
{
    private string SettingsPath => Path.Combine(DataDir, SettingsFile.FILE_NAME);

    public static TheoryData<string?, bool, bool, bool> Readable => new()
    {
        // file text (null: no file), ball symbols, full screen, pause on focus loss
        { null, false, false, true },
        { "{}", false, false, true },
        { """{ "ballSymbols": true, "fullscreen": true, "pauseOnFocusLoss": false }""", true, true, false },
        { """{ "cloudDir": "shared", "fullscreen": true }""", false, true, true },
        { """{ "fullscreen": "yes", "ballSymbols": 1, "pauseOnFocusLoss": null }""", false, false, true },
    };

    /// <summary>
    /// Values are not converted: "yes", 1 and null each give the member's default, which is true
    /// for the pause on focus loss and false for the other two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readable))]
    public void Options_are_read_with_a_default_for_each_member_absent_or_not_true_or_false(string? text, bool symbols, bool fullscreen, bool focusPause)
    {
        if (text is not null) File.WriteAllText(SettingsPath, text);
        var options = PlayerOptions.Read(DataDir);
        Assert.Equal((symbols, fullscreen, focusPause), (options.ballSymbols, options.fullscreen, options.pauseOnFocusLoss));
    }

    [Fact]
    public void Writing_keeps_every_other_member_as_it_was_and_reads_back()
    {
        // Holds a nested object, an escaped character and an old fullscreen value, so a writer
        // that flattens, drops or garbles members is caught.
        const string others = """
            { "cloudDir": "shared", "ads": "none", "server": "http://127.0.0.1:5000/",
              "account": { "server": "http://127.0.0.1:5000/", "playerId": "p1", "secret": "s\u00e9" }, "fullscreen": false }
            """;
        File.WriteAllText(SettingsPath, others);

        var options = new PlayerOptions { ballSymbols = true, fullscreen = true, pauseOnFocusLoss = false };
        Assert.True(options.Write(DataDir));

        var before = JsonNode.Parse(others)!.AsObject();
        var after = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        // Fullscreen is left out because it changes from false to true. A lost member reads as
        // null in the new object and fails the comparison, with its name as the message.
        foreach (var (name, value) in before)
            if (name != PlayerOptions.FULLSCREEN) Assert.True(JsonNode.DeepEquals(value, after[name]), name);
        var read = PlayerOptions.Read(DataDir);
        Assert.Equal((true, true, false), (read.ballSymbols, read.fullscreen, read.pauseOnFocusLoss));
        // Reads cloudDir through its real consumer. Only the last path segment is compared, so the
        // folder it is resolved against does not matter.
        Assert.Equal("shared", CloudSettings.Resolve(null, DataDir) is { } folder ? Path.GetFileName(folder) : null);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void Without_a_file_writing_makes_one()
    {
        Assert.True(new PlayerOptions { fullscreen = true }.Write(DataDir));
        Assert.True(PlayerOptions.Read(DataDir).fullscreen);
    }

    /// <summary>
    /// The array and the plain text are valid JSON but not objects, and the fourth case names
    /// fullscreen twice, which leaves its value ambiguous.
    /// </summary>
    [Theory]
    [InlineData("{ \"fullscreen\": tru")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"fullscreen\": true, \"fullscreen\": false }")]
    [InlineData("\"just a text\"")]
    public void A_damaged_file_gives_the_defaults_and_is_left_as_it_is(string damaged)
    {
        File.WriteAllText(SettingsPath, damaged);

        var options = PlayerOptions.Read(DataDir);
        Assert.Equal((false, false, true), (options.ballSymbols, options.fullscreen, options.pauseOnFocusLoss));
        // Changing an option gives Write something to store, yet it must refuse with false and
        // leave the player's text untouched.
        options.fullscreen = true;
        Assert.False(options.Write(DataDir));
        Assert.Equal(damaged, File.ReadAllText(SettingsPath));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_start_the_stored_ball_symbols_are_switched_on_or_off(bool stored)
    {
        // Starts from the opposite setting, so both cases pass only if ApplyAtStart really sets
        // the switch.
        BallSymbols.Enabled = !stored;
        new PlayerOptions { ballSymbols = stored }.Write(DataDir);
        Assert.Equal(stored, PlayerOptions.ApplyAtStart(DataDir).ballSymbols);
        Assert.Equal(stored, BallSymbols.Enabled);
    }
}
