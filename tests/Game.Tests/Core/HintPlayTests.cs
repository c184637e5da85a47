/*
 * Plays shipped levels through HUD presses and holder taps, and compares the hints with the stored
 * solutions, TubeSolver or BoardProbe. Play opens a level with a given coin balance and a probe in
 * place of the out-of-resource dialog. Searches run as tasks beside the frame loop, so PressHint
 * and AwaitAnswer first wait for the task and then step the host. A test that reads a hint or a
 * dead-end flag without that wait could see the state from before the answer.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Core;

/// <summary>The hint button and the dead-end notice on shipped levels, pressed and followed as a player does.</summary>
public class HintPlayTests : ShippedLevelFixture
{
    private const int HintCoins = 15;

    /// <summary>
    /// The probe dialog is registered before the level runs, so a request for coins during play
    /// reaches it. The balance is written once the level is playing, and one more step lets the
    /// scene run with it.
    /// </summary>
    private void Play(GameMode mode, int levelNo, int coins)
    {
        Open(mode, levelNo);
        var (probe, _) = DialogTemplates.CreateCard<ProbeDialog>("ProbeOutOfResource", new System.Numerics.Vector2(600f, 400f));
        probe.enableAd = false;
        DialogController.Ins.baseDialogs[(int)DialogType.OutOfResource] = probe;
        RunUntilPlaying();
        GameData.Ins.prefData.token = coins;
        Host.Step();
    }

    /// <summary>Lets a running search end and its answer come back to the main thread.</summary>
    private void AwaitAnswer()
    {
        // RunningSearch is null when no search is under way; the two steps still run, so an answer
        // that is already finished can be taken over.
        if (Hints.RunningSearch is { } search) Ended(search);
        Host.Step(2);
    }

    /// <summary>Waits for a search to end, whether it answered or was cancelled before it began.</summary>
    private static void Ended(Task search) => Assert.True(((IAsyncResult)search).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the search does not end");

    private void PressHint()
    {
        Press(HudButton("Hint"));
        AwaitAnswer();
    }

    private Image Notice()
    {
        // Inactive children are included because the notice stays inactive until a dead end is
        // found. Single also fails if the HUD has no such image or more than one.
        var images = new List<Image>();
        Hud.Entity.GetComponentsInChildren(images, includeInactive: true);
        return images.Single(i => i.Entity.Name == "No Way Out");
    }

    [Fact]
    public void Following_the_hints_wins_easy_1_in_par_moves_the_first_free_and_each_later_one_for_its_coins()
    {
        Play(GameMode.Easy, 1, 500);
        Assert.Equal(HintCoins, ConfigController.Ins.config.hintCoins);
        var solution = Solution(GameMode.Easy, 1);
        // Before move k the hint must report the moves still to go: in a five-move solution, k = 2
        // gives 3. The first press is free and each later one costs 15, so 500 coins pay for 1 +
        // 33 hints.
        for (var k = 0; k < solution.Count; k++)
        {
            var before = GameData.Ins.prefData.token;
            var board = Board();
            PressHint();
            var hint = Hints.ShownHint;
            Assert.Equal(HintKind.Move, hint.Kind);
            Assert.Equal(solution.Count - k, hint.MovesLeft);
            Assert.Equal(before - (k == 0 ? 0 : HintCoins), GameData.Ins.prefData.token);

            // The source's top ball rises a little, the target pulses, and no ball changes holder.
            Host.Step(30);
            var from = Manager._holders[hint.Move.From];
            // The rest position of the topmost ball's slot is the base line for measuring how far
            // the hint lifts that ball.
            var rest = from.GetBallPosition(from.Balls().Count - 1);
            Assert.InRange(from.TopBall()!.Transform.Position.Y - rest.Y, LevelHints.HINT_LIFT - 0.01f, LevelHints.HINT_LIFT + 0.01f);
            Assert.NotEqual(Color.White, Manager._holders[hint.Move.To].holder!.Color);
            Assert.Equal(board, Board());

            Tap(hint.Move.From);
            Tap(hint.Move.To);
        }
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);
        Assert.True(BoardCompletion.IsCompleted(Board()));
    }

    [Fact]
    public void A_hint_ends_after_its_seconds_with_the_ball_back_in_place_and_the_target_colour_restored()
    {
        // No coins are needed here, because the first hint of a level is free.
        Play(GameMode.Easy, 1, 0);
        var holder = Manager._holders[Solution(GameMode.Easy, 1)[0].To];
        var target = holder.holder!;
        var colour = target.Color;
        var size = holder.Transform.LocalScale;
        PressHint();
        Host.Step(8);
        Assert.NotEqual(size, holder.Transform.LocalScale); // the target pulses
        Assert.Equal(HintKind.Move, Hints.ShownHint.Kind);
        // Runs past the hint's whole duration at 60 frames a second, with 40 frames spare for the
        // ball to sink back and the pulse to end.
        Host.Step((int)(LevelHints.HINT_SECONDS * 60f) + 40);
        Assert.Equal(HintKind.Unknown, Hints.ShownHint.Kind);
        Assert.Equal(colour, target.Color);
        Assert.Equal(size, holder.Transform.LocalScale);
        foreach (var each in Manager._holders)
            for (var k = 0; k < each.Balls().Count; k++)
                Assert.Equal(each.GetBallPosition(k), new System.Numerics.Vector2(each.Balls()[k].Transform.Position.X, each.Balls()[k].Transform.Position.Y));
    }

    [Fact]
    public void Off_the_stored_path_the_search_hints_a_shortest_way_to_the_win()
    {
        Play(GameMode.Easy, 1, 500);
        var stored = Solution(GameMode.Easy, 1)[0];
        var start = Board();
        // Goes through the ordered pairs of holders and takes the first legal move that is not the
        // stored first one and leaves at least one ball in its source. Such a move takes the board
        // off the stored path, so the hint has to come from a search.
        var detour = Enumerable.Range(0, start.Length).SelectMany(i => Enumerable.Range(0, start.Length).Select(j => new BallMove(i, j)))
            .First(m => m != stored && BoardRules.CanMove(start, m, ShippedLevels.Capacity) && start[m.From].Length > 1);
        Tap(detour.From);
        Tap(detour.To);
        AwaitAnswer();
        // The reference length comes from a solver with its lower bound switched off, so the
        // expected value does not rest on that bound.
        var truth = new TubeSolver(new SolverOptions { UseLowerBound = false }).Solve(Board());
        Assert.Equal(truth.Length, Hints.BoardAnswer.MovesLeft);

        var moves = 0;
        // The loop ends when the game leaves the Playing state. Counting the moves and comparing
        // them with the reference length proves that no hint along the way was a detour.
        while (Manager.CurrentState == LevelManager.State.Playing)
        {
            PressHint();
            var hint = Hints.ShownHint;
            Assert.Equal(HintKind.Move, hint.Kind);
            Tap(hint.Move.From);
            Tap(hint.Move.To);
            AwaitAnswer();
            moves++;
        }
        Assert.Equal(truth.Length, moves);
        Assert.True(BoardCompletion.IsCompleted(Board()));
    }

    [Fact]
    public void A_move_during_a_search_cancels_it_and_its_late_answer_is_not_taken()
    {
        // The count of stored solutions doubles as the level number, which picks the last level
        // when the numbers run from 1 without gaps.
        var last = ShippedLevels.Solutions(GameMode.Hard).Count;
        Play(GameMode.Hard, last, 0);
        var start = Board();
        var stored = Solution(GameMode.Hard, last)[0];
        var detour = Enumerable.Range(0, start.Length).SelectMany(i => Enumerable.Range(0, start.Length).Select(j => new BallMove(i, j)))
            .First(m => m != stored && BoardRules.CanMove(start, m, ShippedLevels.Capacity));
        Tap(detour.From);
        Tap(detour.To);
        // Task and token are taken before the next move, since that move may start another search
        // and replace both. The task may already be null here if the search was quick.
        var first = Hints.RunningSearch;
        var token = Hints.SearchToken;
        Assert.True(token.CanBeCanceled, "a board off the stored path is searched");

        var now = Board();
        var next = Enumerable.Range(0, now.Length).SelectMany(i => Enumerable.Range(0, now.Length).Select(j => new BallMove(i, j)))
            .First(m => BoardRules.CanMove(now, m, ShippedLevels.Capacity) && now[m.From].Length > 1);
        Tap(next.From);
        Tap(next.To);
        Assert.True(token.IsCancellationRequested);
        // The cancelled search is waited for too, so that its late answer has had its chance to
        // arrive before the result is checked.
        if (first is not null) Ended(first);
        AwaitAnswer();
        // What is known is the answer for the board as it now stands, not the first search's.
        var truth = BoardProbe.Answer(Board(), ShippedLevels.Capacity, LevelHints.HINT_SEARCH_STATES, CancellationToken.None);
        // The reference probe uses the same capacity and state limit as the hints, so the two
        // answers agree even where the limit cuts the search short.
        Assert.Equal(truth, Hints.BoardAnswer);
    }

    [Fact]
    public void A_short_balance_asks_for_the_coins_dialog_and_takes_nothing()
    {
        // 14 coins, one short of the price, tests the boundary.
        Play(GameMode.Easy, 1, HintCoins - 1);
        PressHint();
        Assert.Equal(HintKind.Move, Hints.ShownHint.Kind); // the first is free
        // The free hint has to run out first, so that the second press asks for a new, paid hint.
        Host.Step((int)(LevelHints.HINT_SECONDS * 60f) + 10);
        Assert.Equal(HintKind.Unknown, Hints.ShownHint.Kind);
        PressHint();
        Assert.Equal(DialogType.OutOfResource, Front);
        Assert.Equal(1, ((ProbeDialog)DialogController.Ins.current!).Shows);
        Assert.Equal(HintKind.Unknown, Hints.ShownHint.Kind);
        Assert.Equal(HintCoins - 1, GameData.Ins.prefData.token);
    }

    [Fact]
    public void On_a_dead_end_the_notice_shows_the_hint_points_at_undo_and_undoing_clears_it()
    {
        // Three moves that leave Easy 95 without a solution, though moves remain; the first two leave it solvable.
        Play(GameMode.Easy, 95, 0);
        var notice = Notice();
        Assert.False(notice.Entity.ActiveSelf);
        // The check stands before each move, so it covers the start and the boards after the first
        // and second moves. The board after the third is judged only once the search has answered.
        foreach (var move in new[] { new BallMove(1, 5), new BallMove(5, 6), new BallMove(1, 5) })
        {
            Assert.False(notice.Entity.ActiveSelf);
            Tap(move.From);
            Tap(move.To);
        }
        AwaitAnswer();
        Assert.True(Hints.IsDeadEnd);
        Assert.True(notice.Entity.ActiveSelf);
        var text = notice.Entity.GetComponentInChildren<Text>()!;
        Assert.Equal("No way out from here. Undo a few moves?", text.Content);

        PressHint();
        Assert.Equal(HintKind.DeadEnd, Hints.ShownHint.Kind);
        var undo = HudButton("Undo").Transform;
        // The scale is sampled over 40 frames, as a pulsing button may be near its normal size in
        // any single frame.
        var grew = false;
        for (var f = 0; f < 40; f++)
        {
            Host.Step();
            grew |= undo.LocalScale.X > 1.01f;
        }
        Assert.True(grew, "the undo button pulses");

        // Stops at the first undo that makes the board solvable again, and gives up after three,
        // the number of moves made. The 30 frames let the ball travel back before the answer is
        // awaited.
        for (var undone = 0; undone < 3 && Hints.IsDeadEnd; undone++)
        {
            Press(HudButton("Undo"));
            Host.Step(30);
            AwaitAnswer();
        }
        Assert.False(Hints.IsDeadEnd);
        Host.Step();
        Assert.False(notice.Entity.ActiveSelf);
        Assert.Equal(1f, undo.LocalScale.X);
    }
}
