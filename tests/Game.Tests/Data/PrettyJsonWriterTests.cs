/*
 * Tests the JSON text that PrettyJsonWriter produces, from single floats and strings up to a whole
 * player record. The expected texts are exact, since saved records are compared as text elsewhere.
 * Floats and strings are also read back with System.Text.Json, to show that a standard reader
 * accepts them and gets the value meant.
 */
using System.Text;
using Brivel;

namespace Orrin.Game.Tests.Data;

public class PrettyJsonWriterTests
{
    /// <summary>
    /// 1234567.9 has eight digits, rounds to 1234568 and gains ".0", whereas 1E-05 needs no point
    /// because it has an exponent. The largest float keeps 15 digits, as seven would give
    /// 3.402823E+38, a smaller number. JSON has no infinity or NaN, so these become the largest
    /// float of the same sign and 0.0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "0.8")]
    [InlineData(1f, "1.0")]
    [InlineData(-1f, "-1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(21.5f, "21.5")]
    [InlineData(18.2f, "18.2")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.9f, "1234568.0")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(3e20f, "3E+20")]
    [InlineData(float.MaxValue, "3.40282346638529E+38")]
    [InlineData(float.MinValue, "-3.40282346638529E+38")]
    [InlineData(float.NaN, "0.0")]
    [InlineData(float.PositiveInfinity, "3.40282346638529E+38")]
    [InlineData(float.NegativeInfinity, "-3.40282346638529E+38")]
    public void Floats_round_to_seven_digits_and_always_show_a_point_or_exponent(float value, string expected)
    {
        var text = PrettyJsonWriter.FormatFloat(value);
        Assert.Equal(expected, text);
        var read = System.Text.Json.JsonSerializer.Deserialize<float>(text);   // every record reads back
        // Apart from the two extremes, a finite value comes back as its seven-digit rounding, not
        // as the exact input, so the expected number is rounded the same way. For NaN and the
        // infinities it is enough that the text parses.
        if (value is float.MaxValue or float.MinValue) Assert.Equal(value, read);
        else if (float.IsFinite(value)) Assert.Equal(float.Parse(value.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture), read);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("q\"b\\", "\"q\\\"b\\\\\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("é€", "\"\\u00e9\\u20ac\"")]
    [InlineData("\0\a\u001f", "\"\\u0000\\u0007\\u001f\"")]
    public void Strings_escape_quotes_controls_and_every_unit_from_0x80_in_lowercase_hex(string value, string expected)
    {
        var sb = new StringBuilder();
        PrettyJsonWriter.WriteString(sb, value);
        Assert.Equal(expected, sb.ToString());
        Assert.Equal(value, System.Text.Json.JsonSerializer.Deserialize<string>(sb.ToString()));
    }

    [Fact]
    public void Nested_lists_and_objects_follow_the_layout_and_absent_lists_are_null()
    {
        // The first level has no items and themeUnlockeds is not set, so both must be written as
        // null, unlike the empty lists in stats. Daily and stats are not set here either, so their
        // values come from the record's own defaults.
        var record = new PrefData
        {
            musicVol = 0f,
            soundVol = 0f,
            timeActions = [new TimeActionPref { key = "gift_time", value = "12.5" }],
            levels = [new LevelPref(), new LevelPref { levelItems = [new LevelItemPref { stars = 3, time = 21.5f, unlocked = 1 }] }],
        };
        const string expected = """
            {
                "musicVol": 0.0,
                "soundVol": 0.0,
                "language": 0,
                "mode": 0,
                "token": 0,
                "themeId": 0,
                "userRated": 0,
                "highScore": 0,
                "timeActions": [
                    {
                        "key": "gift_time",
                        "value": "12.5"
                    }
                ],
                "levels": [
                    {
                        "levelItems": null
                    },
                    {
                        "levelItems": [
                            {
                                "stars": 3,
                                "time": 21.5,
                                "unlocked": 1,
                                "relaxedStars": 0,
                                "relaxedMoves": 0
                            }
                        ]
                    }
                ],
                "themeUnlockeds": null,
                "daily": {
                    "last": 0,
                    "days": "",
                    "run": 0,
                    "best": 0
                },
                "stats": {
                    "wins": [],
                    "stars": [],
                    "seconds": 0.0,
                    "moves": 0,
                    "undos": 0,
                    "hints": 0,
                    "timedWins": 0,
                    "relaxedWins": 0,
                    "dailyWins": 0,
                    "themePlays": []
                }
            }
            """;
        // The raw literal takes its line endings from the source file, which may be checked out
        // with CRLF, while the writer uses "\n" on each platform.
        Assert.Equal(expected.ReplaceLineEndings("\n"), PrettyJsonWriter.Serialize(record));
    }
}
