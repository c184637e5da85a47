/*
 * Plays the daily-puzzle score endpoints over HTTP, with par and the time of day under the test's
 * control. Each test starts a ServiceFactory on a fresh store, gives it a HandClock set to noon of
 * one fixed day, and signs up its players through NewPlayerAsync. Par comes from the solver's own
 * solution for that day, so move counts are written relative to it. The first test follows scores
 * through to the ranked board; the second sends scores that must be refused and moves the clock
 * over closing time.
 */
using System.Net;
using System.Net.Http.Json;
using Orrin.Solver;

namespace Orrin.Server.Tests;

/// <summary>The boards of the daily puzzles: ranked by fewest moves then time, checked against the day's par and opening hours.</summary>
public sealed class DailyBoardTests
{
    /// <summary>
    /// A fixed date works because the service runs on HandClock; under the real clock its board
    /// would be closed or not yet begun, and each score refused.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 4);

    /// <summary>A clock the test moves by hand.</summary>
    private sealed class HandClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        /// <summary>
        /// Now is read at each call, so setting it moves the time of a service that is already
        /// running.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// The zero offset makes the hours UTC.
    /// </summary>
    private static DateTimeOffset At(DateOnly day, int hour, int minute = 0) => new(day.ToDateTime(new TimeOnly(hour, minute)), TimeSpan.Zero);

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task A_day_ranks_by_fewest_moves_then_time_and_keeps_each_players_best(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        var par = DailyDeal.For(Day).Solution.Count;
        using var service = new ServiceFactory(engine, clock: new HandClock(At(Day, 12)));
        var players = new List<(HttpClient Client, string Id)>();
        (int Moves, double Seconds)[] wins = [(par + 2, 30.0), (par, 80.5), (par, 41.2), (par + 1, 20.0)];
        foreach (var (moves, seconds) in wins)
        {
            var (client, id, _) = await service.NewPlayerAsync();
            players.Add((client, id));
            var answer = await client.PostAsJsonAsync($"/v1/daily/{Day:yyyy-MM-dd}/scores", new DailyScoreBody(moves, seconds));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal(new DailyResult(true, moves, seconds), await answer.Content.ReadFromJsonAsync<DailyResult>());
        }
        // A slower win in as many moves leaves the best alone; fewer moves replace it, however slow.
        Assert.Equal(new DailyResult(false, par + 2, 30.0), await Submit(players[0].Client, par + 2, 90));
        Assert.Equal(new DailyResult(true, par, 99.0), await Submit(players[0].Client, par, 99));

        var top = (await players[1].Client.GetFromJsonAsync<List<DailyEntry>>($"/v1/daily/{Day:yyyy-MM-dd}/top"))!;
        // Player 0 now holds (par, 99.0), so three players tie on moves and time orders them:
        // 41.2, 80.5, 99.0. Player 3's 20 seconds is the quickest of all and still comes last, for
        // one move more.
        Assert.Equal([new(1, players[2].Id, par, 41.2), new(2, players[1].Id, par, 80.5), new(3, players[0].Id, par, 99.0), new(4, players[3].Id, par + 1, 20.0)], top);
        var own = (await players[3].Client.GetFromJsonAsync<DailyOwn>($"/v1/daily/{Day:yyyy-MM-dd}/me?neighbours=1"))!;
        Assert.Equal(4, own.Rank);
        Assert.Equal(par + 1, own.Moves);
        // Another day's board is a board of its own.
        Assert.Empty((await players[1].Client.GetFromJsonAsync<List<DailyEntry>>($"/v1/daily/{Day.AddDays(-1):yyyy-MM-dd}/top"))!);
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task A_score_under_par_for_a_closed_or_unbegun_day_or_of_no_day_is_refused(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        var par = DailyDeal.For(Day).Solution.Count;
        var clock = new HandClock(At(Day, 12));
        using var service = new ServiceFactory(engine, clock: clock);
        var (client, _, _) = await service.NewPlayerAsync();
        async Task<HttpStatusCode> Send(string day, int moves, double seconds = 30) =>
            (await client.PostAsJsonAsync($"/v1/daily/{day}/scores", new DailyScoreBody(moves, seconds))).StatusCode;
        var today = $"{Day:yyyy-MM-dd}";

        Assert.Equal(HttpStatusCode.BadRequest, await Send(today, par - 1));
        Assert.Equal(HttpStatusCode.BadRequest, await Send(today, par, 0));
        Assert.Equal(HttpStatusCode.BadRequest, await Send(today, par, -5));
        Assert.Equal(HttpStatusCode.BadRequest, await Send("2027-13-01", par));
        // 999 moves stand in for the par of a day the test does not solve. Conflict marks a day
        // that is not open, apart from the BadRequest of a bad score.
        Assert.Equal(HttpStatusCode.Conflict, await Send($"{Day.AddDays(1):yyyy-MM-dd}", 999));
        Assert.Equal(HttpStatusCode.Conflict, await Send($"{Day.AddDays(-1):yyyy-MM-dd}", 999));

        // Yesterday's board takes scores until the grace period after its end (two hours by default), then closes.
        clock.Now = At(Day.AddDays(1), 1, 59);
        Assert.Equal(HttpStatusCode.OK, await Send(today, par));
        // The limit itself is closed: the day ends at 00:00 UTC and two hours make 02:00, so 01:59
        // is taken and 02:00 refused. Moves and seconds are unchanged, which leaves the clock as
        // the cause.
        clock.Now = At(Day.AddDays(1), 2, 0);
        Assert.Equal(HttpStatusCode.Conflict, await Send(today, par));
    }

    private static async Task<DailyResult> Submit(HttpClient client, int moves, double seconds) =>
        (await (await client.PostAsJsonAsync($"/v1/daily/{Day:yyyy-MM-dd}/scores", new DailyScoreBody(moves, seconds))).Content.ReadFromJsonAsync<DailyResult>())!;
}
