/*
 * Plays two installations in one process by giving each its own data folder while both use the
 * same cloud folder. Start switches to an installation, SignIn connects it, Play saves a token
 * count, and Online reads the stored JSON straight from the cloud folder. Pending writes must be
 * waited for before Online, or it may read an older file or none.
 */
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Cloud;

/// <summary>Two installations pointed at one synced cloud folder.</summary>
public sealed class SharedFolderTests : CloudTestBase, IDisposable
{
    private readonly List<HeadlessHost> _hosts = [];
    private readonly List<string> _dirs = [];

    /// <summary>One start of the game on an installation (its data folder), with the shared cloud folder.</summary>
    private HeadlessHost Start(int installation)
    {
        // Folders are made on first use and kept, so a later Start(0) finds the record that
        // installation saved earlier.
        while (_dirs.Count <= installation)
        {
            var dir = Path.Combine(Path.GetTempPath(), "orrin-install-" + Guid.NewGuid().ToString("N")[..12]);
            Directory.CreateDirectory(dir);
            _dirs.Add(dir);
        }
        // The previous start's host is disposed before the next is created, so the list holds at
        // most one.
        foreach (var h in _hosts) h.Dispose();
        _hosts.Clear();
        var host = new HeadlessHost(dataDirectory: _dirs[installation]);
        _hosts.Add(host);
        ForgetServices();
        PlatformServices.UseCloudFolder(CloudDir);
        return host;
    }

    private void Play(int token)
    {
        Data.prefData.token = token;
        Data.SaveData();
    }

    private int Online(string player) =>
        JsonDocument.Parse(File.ReadAllText(new CloudFolder(CloudDir).FileFor(CloudFolder.DATABASE_FOLDER, Prefs.GAME_DATA + player, ".json")))
            .RootElement.GetProperty("token").GetInt32();

    [Fact]
    public void A_second_installation_picks_up_the_progress_and_each_later_start_keeps_its_own_record()
    {
        var host = Start(0);
        var first = SignIn(host).UserId;
        Play(500);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(500, Online(first));

        host = Start(1);
        var second = SignIn(host).UserId;
        Assert.Equal(first, second);
        // Nothing was played in this new folder, so the 500 can only have come from the online
        // copy.
        Assert.Equal(500, Data.prefData.token);
        Play(700);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(700, Online(first));

        // The first installation has consulted the online copy before: its own record wins and goes online.
        host = Start(0);
        SignIn(host);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(500, Data.prefData.token);
        Assert.Equal(500, Online(first));
    }

    /// <summary>
    /// Listing IDisposable again on the class makes calls through the interface land here rather
    /// than on the base method. Writes finish and hosts close before the folders go, and the
    /// inherited host is made current again for the base cleanup.
    /// </summary>
    public new void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        foreach (var h in _hosts) h.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
        foreach (var d in _dirs)
        {
            try { Directory.Delete(d, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
