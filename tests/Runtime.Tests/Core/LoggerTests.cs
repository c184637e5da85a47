namespace Orrin.Runtime.Tests;

/// <summary>The log file is a help, never a risk: one that cannot be opened or written leaves the game running.</summary>
public sealed class LoggerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orrin-log-test-" + Guid.NewGuid().ToString("N")[..10]);

    public LoggerTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_log_file_that_is_a_folder_is_given_up_and_the_log_still_keeps_its_entries()
    {
        var path = Path.Combine(_folder, "orrin.log");
        Directory.CreateDirectory(path);
        using var log = new Logger { WriteToConsole = false };

        log.OpenFile(path);
        log.Write(LogLevel.Info, "after the failed open");

        Assert.True(log.Contains(LogLevel.Info, "after the failed open"));
    }

    [SkippableFact]
    public void A_log_file_on_a_full_disk_is_given_up_at_the_first_failed_line()
    {
        // /dev/full takes the open and fails every write with "no space left on the device".
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs Linux's /dev/full");
        var log = new Logger { WriteToConsole = false };

        log.OpenFile("/dev/full");
        for (var i = 0; i < 3; i++) log.Write(LogLevel.Warning, $"line {i}");
        log.Dispose();

        Assert.True(log.Contains(LogLevel.Warning, "line 2"));
    }

    [Fact]
    public void Lines_reach_the_file_as_they_are_written()
    {
        var path = Path.Combine(_folder, "sub", "orrin.log");
        using var log = new Logger { WriteToConsole = false };

        log.OpenFile(path);
        log.Write(LogLevel.Error, "kept on disk");

        Assert.Contains("[ERROR] kept on disk", File.ReadAllText(path));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
