using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Screens;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// The menu on a wall clock the test sets, across starts on one data folder: each start is a new engine on the
/// same folder (as after the game was closed, or crashed), so only what was saved comes back. The menu's
/// configuration can be changed before the menu starts.
/// </summary>
public abstract class MenuRestartFixture : MenuFixture, IDisposable
{
    /// <summary>The wall-clock moment the first start begins at.</summary>
    protected static readonly DateTime Start = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Local);

    private readonly List<HeadlessHost> _restarts = [];

    protected readonly ScriptedAds Ads = new();
    protected readonly RecordedAttribution Events = new();

    protected MenuRestartFixture() => Host.Clock.SetLocalNow(Start);

    /// <summary>The engine of the latest start.</summary>
    protected HeadlessHost Game => _restarts.Count > 0 ? _restarts[^1] : Host;

    protected static GameConfig Config => ConfigController.Ins.config;

    /// <summary>Changes made to the configuration of every start, before its menu is built.</summary>
    protected Action<GameConfig>? Configure;

    public new void Dispose()
    {
        // Each engine shuts down as the current one.
        for (var i = _restarts.Count - 1; i >= 0; i--)
        {
            _restarts[i].Engine.MakeCurrent();
            _restarts[i].Dispose();
        }
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    /// <summary>The first start, up to the menu at rest.</summary>
    protected void Open() => Boot(Game, null);

    /// <summary>A new start on the same data folder with the wall clock at <paramref name="at"/>, up to the menu at rest.</summary>
    /// <param name="onMenu">Runs in the frame the menu has come, before anything of it has had a second.</param>
    protected void RestartAt(DateTime at, Action? onMenu = null)
    {
        var host = new HeadlessHost(dataDirectory: DataDir);
        _restarts.Add(host);
        host.Clock.SetLocalNow(at);
        // The first engine is left as it stands, as after a crash; its services stay in its own run.
        Boot(host, onMenu);
    }

    private void Boot(HeadlessHost host, Action? onMenu)
    {
        PlatformServices.Ads = Ads;
        PlatformServices.Attribution = Events;
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => ConfigController.HasInstance, 600);
        Configure?.Invoke(Config);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        onMenu?.Invoke();
        host.StepSeconds(MainAnim.Length + 0.2);
    }

    /// <summary>Sets the wall clock without game time passing, as a player changing the computer's date would.</summary>
    protected void SetClock(DateTime at) => Game.Clock.SetLocalNow(at);

    protected DateTime Now => Game.Clock.LocalNow;

    protected void Press(Button button)
    {
        Game.Input.Click(button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Game.Step(3);
    }

    protected static DailyGiftController Gift => Scenes.FindAll<DailyGiftController>().Single();

    protected static AdsRewardedRepeating Video => Scenes.FindAll<AdsRewardedRepeating>(includeInactive: true).Single();

    protected static Button ButtonOf(Component reward) => reward.Entity.GetComponent<Button>()!;

    protected static int Coins => GameData.Ins.prefData.token;
}
