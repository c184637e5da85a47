/*
 * Starts the game as a child process in a fresh temporary folder, collects both output streams and
 * removes the folder whatever happens. Launch shares no changing state between calls, so one
 * launcher can serve parallel launches.
 */
using System.Diagnostics;

namespace Orrin.Tools.LaunchLoop;

/// <summary>Runs the built game once with "--frames 1" in a data folder of its own and returns its exit code and output.</summary>
internal sealed class GameLauncher(string gameDll, IReadOnlyList<string> extraArgs)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public (int Code, string Output) Launch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orrin-launch-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = folder,
            };
            start.ArgumentList.Add(gameDll);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(folder, "data"));
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("1");
            foreach (var a in extraArgs) start.ArgumentList.Add(a);
            using var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
            // Both streams are drained while the game runs; otherwise a full pipe would block the
            // game and the wait would end as a timeout.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(Patience))
            {
                // Kill does not wait for the end, so the second wait keeps the folder from being
                // deleted under a live game.
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                // ExitTally reports -1 as a timeout.
                return (-1, "did not quit within " + Patience);
            }
            return (game.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleanup does not replace the
            // launch's result with an exception.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
