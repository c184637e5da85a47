/*
 * Checks how Device answers for data paths, links, the system language and quitting, using a
 * headless host in place of a real machine. xUnit builds a new instance for each test case, so the
 * host's opened links, log and platform switches start fresh and Dispose ends them. The tests set
 * state on the headless platform, call the static Device members, and then read the result back
 * from the platform, the engine's logger or the disk.
 */
namespace Orrin.Runtime.Tests.Prefs;

public class DeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("GameData.json", true)]
    [InlineData("orrin.log", true)]
    [InlineData("../GameData.json", false)]
    [InlineData("saves/GameData.json", false)]
    [InlineData("..", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\x.json", false)]
    [InlineData("", false)]
    public void Data_paths_stay_directly_in_the_data_folder(string name, bool accepted)
    {
        // Rejected names must throw rather than return a cleaned-up path: "saves/GameData.json" is
        // refused although it would still lie below the data folder.
        if (!accepted)
        {
            Assert.Throws<ArgumentException>(() => Device.DataPath(name));
            return;
        }
        var path = Device.DataPath(name);
        // Both sides are made absolute first, so a relative data directory in the options still
        // compares equal.
        Assert.Equal(Path.GetFullPath(_host.Engine.Options.DataDirectory), Path.GetDirectoryName(Path.GetFullPath(path)));
        Assert.Equal(name, Path.GetFileName(path));
    }

    [Theory]
    [InlineData("https://example.org/privacy?lang=de", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("example.org", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, Device.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _host.Headless.HeadlessPlatform.OpenedUrls.Count);
        // A refused link must leave a warning and an accepted one must not, hence the negation.
        Assert.Equal(!opened, _host.Engine.Logger.Contains(LogLevel.Warning, "Refused to open"));
    }

    [Fact]
    public void A_link_no_program_takes_reads_as_not_opened()
    {
        _host.Headless.HeadlessPlatform.CanOpenUrls = false;

        Assert.False(Device.OpenUrl("https://example.org"));
        Assert.True(_host.Engine.Logger.Contains(LogLevel.Warning, "has no program for it"));
    }

    [Theory]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("english", SystemLanguage.English)]
    [InlineData("Klingon", SystemLanguage.Unknown)]
    public void The_device_language_reads_as_the_enumeration(string reported, SystemLanguage expected)
    {
        _host.Headless.HeadlessPlatform.SystemLanguage = reported;
        Assert.Equal(expected, Device.Language);
        // The raw name survives even where the enumeration falls back: "Klingon" gives Unknown but
        // still reads as "Klingon".
        Assert.Equal(reported, Device.LanguageName);
    }

    [Fact]
    public void Quit_asks_the_platform_to_close_and_the_store_is_flushed_on_the_way_out()
    {
        PlayerStore.SetInt("coins", 7);
        Device.Quit();
        Assert.True(_host.Headless.HeadlessPlatform.ShouldClose);
        // The close request is already set when Run begins, so the file checked next comes from
        // shutting down, not from a long run of frames.
        _host.Run();
        Assert.True(File.Exists(_host.Engine.Prefs.Path));
    }
}
