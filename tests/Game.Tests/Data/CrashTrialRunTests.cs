using System.Diagnostics;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// A short run of the crash-trial tool, as the README's command runs it: the game is killed at random moments of
/// its play while it saves, and after each restart its record is whole and holds everything saved before.
/// </summary>
public sealed class CrashTrialRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    [Fact]
    public async Task Twenty_kills_of_the_game_at_play_leave_no_record_corrupt_and_no_progress_lost()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "CrashTrial.dll"), "--trials", "20", "--lanes", "4", "--window", "1000" })
            start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await tool.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            tool.Kill(entireProcessTree: true);
            Assert.Fail($"The crash trials did not finish within {Patience}.");
        }
        var report = await output + await errors;
        Assert.True(tool.ExitCode == 0, report);
        Assert.Contains("trials: 20", report);
        Assert.Contains("corrupt: 0", report);
        Assert.Contains("lost: 0", report);
        Assert.Contains("game failures: 0", report);
    }
}
