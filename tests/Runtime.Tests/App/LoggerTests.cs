/*
 * Opens a log on a Linux device that refuses every write, then checks that the logger reports the
 * failure once and keeps recording entries in memory.
 */
namespace Orrin.Runtime.Tests.Core;

public class LoggerTests
{
    [SkippableFact]
    public void A_log_file_that_cannot_be_written_stops_and_logging_goes_on()
    {
        // Every write to this device fails as on a full disk.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "/dev/full is a Linux device");
        using var log = new Logger { WriteToConsole = false };
        log.OpenFile("/dev/full");

        log.Write(LogLevel.Warning, "The progress could not be saved");
        log.Write(LogLevel.Info, "Still here");

        Assert.True(log.Contains(LogLevel.Error, "The log file could not be written"));
        Assert.True(log.Contains(LogLevel.Info, "Still here"));
        // Two lines are written after the open, yet the failure may appear only once among the
        // recent entries.
        Assert.Single(log.Recent, e => e.Message.Contains("log file could not be written", StringComparison.Ordinal));
    }
}
