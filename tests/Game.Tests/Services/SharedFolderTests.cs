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

    private RunningService? _service;

    /// <summary>One start of the game on an installation (its data folder), with the shared cloud folder (or the service).</summary>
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
        if (!cloud) return host;
        if (_service is null) PlatformServices.UseCloudFolder(CloudDir);
        else
        {
            // Every installation signs in as the one player: the account the first one made is copied to the others.
            var account = _dirs.Select(d => ServerSettings.ReadAccount(d, _service.Address)).FirstOrDefault(a => a is not null);
            if (account is not null && ServerSettings.ReadAccount(_dirs[installation], _service.Address) is null) ServerSettings.WriteAccount(_dirs[installation], account);
            PlatformServices.UseServer(_service.Address, _dirs[installation]);
        }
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

        // The first installation has consulted the online copy before: its record is joined with the online copy,
        // which holds the coins the second one earned.
        host = Start(0);
        SignIn(host);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(700, Data.prefData.token);
        Assert.Equal(700, Online(first));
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

    /// <summary>
    /// Each later sign-in and each save joins the online copy into the installation's record, so coins earned on
    /// one are on the others at their next start; only the first sign-in of an installation, which takes the
    /// online copy whole, drops what that installation had played without the folder.
    /// </summary>
    [Fact]
    public void Three_installations_lose_progress_only_where_the_first_sign_in_of_one_takes_the_online_copy()
    {
        Session(A, shown: 0, played: 100);                 // the first installation ever: a new player, online at once
        Session(B, shown: 0, played: 40, cloud: false);    // B plays without the folder first
        Session(B, shown: 100, played: 130);               // its first sign-in: the online copy replaces those 40 coins
        Session(C, shown: 130, played: 160);               // a new installation picks up the latest online copy
        Session(A, shown: 160, played: 170);               // A has consulted before: its record joined with the online copy
        Session(C, shown: 170, played: 180);               // C gets A's 10 coins, and keeps its own
        Session(B, shown: 180, played: 185);
        Session(B, shown: 185, played: 185, cloud: false); // and without the folder each plays on what it had
        Session(A, shown: 170, played: 170, cloud: false);

        // A fourth installation now gets the last copy written online, by B.
        Session(3, shown: 185, played: 185);
    }

    /// <summary>
    /// Ten sessions in turn on three installations of one player, one of them without the online copy: each wins
    /// a level (one in another mode while offline), earns coins, and one buys a theme. Afterwards each
    /// installation, started once more, holds every level won on any of them, the theme, and every coin earned
    /// less the price paid, no more and no fewer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_sessions_in_turn_on_three_installations_leave_every_win_and_coin_on_all_of_them(bool service)
    {
        if (service) _service = new RunningService();
        const int earned = 15, price = 40;
        var coins = 0;
        var normalWins = 0;
        for (var session = 0; session < 10; session++)
        {
            var offline = session == 5;
            var host = Start(session % 3, cloud: !offline);
            if (offline) Data.LoadLocalAsReady(); else SignIn(host);
            if (session == 0) coins = Data.prefData.token;
            if (offline)
            {
                // Played without the online copy: a level of Normal, which no other session wins.
                Data.prefData.mode = 1;
                Data.UpdateLevel(0, 2, 33f, true);
                Data.UpdateLevel(1, 0, -1f, true);
                Data.prefData.mode = 0;
                normalWins++;
            }
            else
            {
                var next = Enumerable.Range(0, 20).First(i => Data.GetLevelItem(i) is not { time: >= 0 });
                Data.UpdateLevel(next, 3, 20f + session, true);
                Data.UpdateLevel(next + 1, 0, -1f, true);
            }
            Data.AddCoins(earned);
            coins += earned;
            if (session == 4)
            {
                Data.AddCoins(-price);
                Data.UnlockThem(2);
                coins -= price;
            }
            Data.SaveData();
            Settle(host);
        }

        for (var installation = 0; installation < 3; installation++)
        {
            var host = Start(installation);
            SignIn(host);
            Settle(host);
            var record = Data.prefData;
            var easy = record.levels![0].levelItems!.Where(l => l.time >= 0).ToList();
            Assert.True(easy.Count == 9, $"installation {installation} holds {easy.Count} won levels of Easy, not 9");
            Assert.All(easy, l => Assert.Equal(3, l.stars));
            Assert.Equal(normalWins, record.levels[1].levelItems!.Count(l => l.time >= 0));
            Assert.Contains(2, record.themeUnlockeds!);
            Assert.True(coins == record.token, $"installation {installation} holds {record.token} coins, not {coins}");
        }
    }

    public new void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        _service?.Dispose();
        foreach (var h in _hosts) h.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
        foreach (var d in _dirs)
        {
            try { Directory.Delete(d, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
