/*
 * Checks that RunState keeps one object of each type in the store of the engine that is current
 * for the calling code. Of makes the object on first use, while Find answers null until then. A
 * new HeadlessHost makes its engine current, so the order of making, MakeCurrent and disposing
 * decides which store a line reads.
 */
namespace Orrin.Runtime.Tests;

/// <summary>The run-wide state kept in each engine: made on first use, never shared, gone with its engine.</summary>
public class RunStoreTests
{
    private sealed class Coins
    {
        public int Count;
    }

    private sealed class Connection : IDisposable
    {
        /// <summary>
        /// Static, so it outlives the engines and can be read after their disposal. Account writes
        /// here too, which puts both types' disposals in one order; the test clears it first.
        /// </summary>
        public static readonly List<string> Closed = [];
        public string Name = "";
        public void Dispose() => Closed.Add(Name);
    }

    private sealed class Account : IDisposable
    {
        public void Dispose() => Connection.Closed.Add("account");
    }

    [Fact]
    public void Each_engine_makes_its_own_state_on_first_use_and_a_later_engine_starts_without_it()
    {
        using (var first = new HeadlessHost())
        {
            Assert.Null(RunState.Find<Coins>());
            RunState.Of<Coins>().Count = 500;
            Assert.Same(RunState.Of<Coins>(), RunState.Find<Coins>());
            Assert.Equal(500, RunState.Of<Coins>().Count);

            using var beside = new HeadlessHost();
            Assert.Null(RunState.Find<Coins>());
            Assert.Equal(0, RunState.Of<Coins>().Count);
            // Switching back finds the first engine's 500 untouched, while the other store, asked
            // directly, still has its own 0.
            first.Engine.MakeCurrent();
            Assert.Equal(500, RunState.Of<Coins>().Count);
            Assert.Equal(0, beside.Engine.Store.Get<Coins>().Count);
        }

        // Both engines are disposed by now, the inner one first, and their coins went with them.
        Assert.Null(RunState.Find<Coins>());
        using var later = new HeadlessHost();
        Assert.Null(RunState.Find<Coins>());
        Assert.Equal(0, RunState.Of<Coins>().Count);
    }

    [Fact]
    public void What_a_run_made_that_is_disposable_is_disposed_with_its_engine_the_last_made_first()
    {
        Connection.Closed.Clear();
        var host = new HeadlessHost();
        RunState.Of<Connection>().Name = "service";
        // Made between the two disposable objects but not disposable itself, so it must leave no
        // trace in the list.
        _ = RunState.Of<Coins>();
        _ = RunState.Of<Account>();
        Assert.Empty(Connection.Closed);
        host.Dispose();
        Assert.Equal(["account", "service"], Connection.Closed);
    }

    [Fact]
    public async Task Work_started_from_a_run_sees_that_run_while_another_thread_runs_an_engine_of_its_own()
    {
        using var host = new HeadlessHost();
        RunState.Of<Coins>().Count = 7;
        using var otherStarted = new ManualResetEventSlim();
        using var otherDone = new ManualResetEventSlim();
        // Sets its signal only once its engine exists, then waits, so that this engine stays alive
        // during all the assertions below.
        var other = new Thread(() =>
        {
            using var elsewhere = new HeadlessHost();
            RunState.Of<Coins>().Count = 99;
            otherStarted.Set();
            otherDone.Wait();
        });
        other.Start();
        otherStarted.Wait();
        try
        {
            // The other engine is the last one made; this flow's work still reaches its own.
            Assert.Equal(7, await Task.Run(() => RunState.Of<Coins>().Count));
            Assert.Equal(7, RunState.Of<Coins>().Count);
            Assert.Same(host.Engine, await Task.Run(() => Engine.Current));
        }
        finally
        {
            // Also reached when an assertion fails: without the signal the other thread would wait
            // for ever. Joining it here keeps both events alive until it has finished with them.
            otherDone.Set();
            other.Join();
        }
    }
}
