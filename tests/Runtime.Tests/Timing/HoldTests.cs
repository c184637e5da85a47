namespace Orrin.Runtime.Tests;

/// <summary>Time held still and keys held from the screens by more than one holder at once.</summary>
public class HoldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Time_runs_again_only_when_the_last_holder_lets_go_whatever_order_they_let_go_in()
    {
        object pause = new(), breakCard = new();
        Time.HoldStill(breakCard);
        Time.HoldStill(pause);
        Time.TimeScale = 1f; // a scale set under a hold does not restart time
        Time.ReleaseStill(breakCard);
        Time.ReleaseStill(breakCard); // letting go twice does nothing more
        var before = Time.TimeSinceStart;
        _host.StepSeconds(1.0);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, Time.TimeSinceStart);

        Time.ReleaseStill(pause);
        _host.StepSeconds(1.0);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.TimeSinceStart > before + 0.9f);
    }

    [Fact]
    public void Held_keys_reach_no_screen_but_window_keys_still_arrive()
    {
        var holder = new object();
        Input.HoldKeys(holder);
        _host.Input.Enqueue(f => f.KeysWentDown.AddRange([Key.Escape, Key.F11]));
        _host.Step();
        Assert.False(Input.BackWentDown);
        Assert.False(Input.KeyWentDown(Key.F11));
        Assert.True(Input.WindowKeyWentDown(Key.F11));

        Input.ReleaseKeys(holder);
        _host.Input.Key(Key.Escape);
        _host.Step();
        Assert.True(Input.BackWentDown);
    }
}
