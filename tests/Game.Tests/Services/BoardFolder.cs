using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// A cloud folder of its own for a test that plays through the game's screens with it: the game signs in there,
/// which takes real time on the folder's worker, so <see cref="RunUntil"/> lets real time pass between frames.
/// Disposing it waits for the folder's writes, closes the leaderboard and deletes the folder.
/// </summary>
public sealed class BoardFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orrin-board-" + Guid.NewGuid().ToString("N"));

    /// <summary>Makes the folder the game's account.</summary>
    public BoardFolder Use()
    {
        PlatformServices.UseCloudFolder(Path);
        return this;
    }

    /// <summary>Steps frames, a millisecond of real time between them after the first few, until the condition holds (at most about 5 s).</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition)
    {
        for (var i = 0; i < 5000 && !condition(); i++)
        {
            host.Step();
            if (i > 20) Thread.Sleep(1);
        }
        Assert.True(condition(), "The condition was not met in time.");
    }

    public void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        LeaderboardOverlay.Open?.Close();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
