using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>Installations pointed at one synced cloud folder.</summary>
public sealed class SharedFolderTests : CloudTestBase, IDisposable
{
    private readonly List<HeadlessHost> _hosts = [];
    private readonly List<string> _dirs = [];

    /// <summary>One start of the game on an installation (its data folder), with the shared cloud folder.</summary>
    private HeadlessHost Start(int installation, bool cloud = true)
    {
        while (_dirs.Count <= installation)
        {
            var dir = Path.Combine(Path.GetTempPath(), "orrin-install-" + Guid.NewGuid().ToString("N")[..12]);
            Directory.CreateDirectory(dir);
            _dirs.Add(dir);
        }
        foreach (var h in _hosts) h.Dispose();
        _hosts.Clear();
        var host = new HeadlessHost(dataDirectory: _dirs[installation]);
        _hosts.Add(host);
        if (cloud) PlatformServices.UseCloudFolder(CloudDir);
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
    /// One run of an installation: it starts, the record it shows must hold <paramref name="shown"/> coins, the
    /// player ends it holding <paramref name="played"/>; with the folder, that is then the online copy.
    /// </summary>
    private void Session(int installation, int shown, int played, bool cloud = true)
    {
        var host = Start(installation, cloud);
        var player = SignIn(host).UserId;
        Assert.True(shown == Data.prefData.token, $"installation {installation} showed {Data.prefData.token} coins, not {shown}");
        Prefs.IsFirstTime = false; // as the main menu does on its first visit
        Play(played);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        if (!cloud) return;
        Assert.True(Prefs.IsCloudLoaded);
        Assert.Equal(played, Online(player));
    }

    // The three installations.
    private const int A = 0, B = 1, C = 2;

    [Fact]
    public void Three_installations_lose_progress_only_where_the_first_sign_in_of_one_takes_the_online_copy()
    {
        Session(A, shown: 0, played: 100);                 // the first installation ever: a new player, online at once
        Session(B, shown: 0, played: 40, cloud: false);    // B plays without the folder first
        Session(B, shown: 100, played: 130);               // its first sign-in: the online copy replaces those 40 coins
        Session(C, shown: 130, played: 160);               // a new installation picks up the latest online copy
        Session(A, shown: 100, played: 110);               // A has consulted before: its own record, written online
        Session(C, shown: 160, played: 170);               // C's progress is still C's, though A wrote after it
        Session(B, shown: 130, played: 135);
        Session(B, shown: 135, played: 135, cloud: false); // and without the folder each plays on what it had
        Session(A, shown: 110, played: 110, cloud: false);

        // A fourth installation now gets the last copy written online, by B.
        Session(3, shown: 135, played: 135);
    }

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
