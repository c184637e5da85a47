using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>The player in a level: its start, taps on holders, the stored solution, random moves, the result dialogs.</summary>
public sealed partial class Player
{
    public static LevelManager Level => LevelManager.Instance is { IsAlive: true } m ? m : throw new InvalidOperationException("No level is running.");

    /// <summary>
    /// Waits for the level's board behind the fade; a new player first gets how to play, whose button is tapped;
    /// then the count-down runs until play begins.
    /// </summary>
    public void BeginLevel(GameMode mode, int levelNo)
    {
        _hintsTaken = 0;
        var firstLevel = !Prefs.IsTutorialPassed;
        WaitUntil(() => LevelManager.Instance is { IsAlive: true } m && m.Level.no == levelNo && m._holders.Count > 0 && !ScreenFader.Ins.IsLoading,
            $"the board of {mode} level {levelNo}", 10);
        Assert.Equal(mode, Level.GameMode);
        Earned.LevelStarted(GameData.Ins.ShownThemeId);
        if (firstLevel)
        {
            var tutorial = WaitForDialog<TutorialDialog>();
            Tap(CloseButtonOf(tutorial));
        }
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to begin after the count-down", 10);
        Assert.Equal(Config.timeLimits[(int)mode], Level.TimeLimit);
    }

    /// <summary>A tap on holder <paramref name="index"/> at its screen point.</summary>
    public void TapHolder(int index)
    {
        if (ByKeys)
        {
            KeyTapHolder(index);
            return;
        }
        Host.Click(Level._holders[index].Entity);
        Frame(2);
    }

    /// <summary>Taps two holders; a ball that moved is a move the statistics count.</summary>
    public void Move(int from, int to)
    {
        var before = Level._holders[to].Balls().Count;
        TapHolder(from);
        TapHolder(to);
        if (Level._holders[to].Balls().Count > before) Earned.Moved();
    }

    public List<BallMove> SolutionOf(GameMode mode, int levelNo) => _levels[mode][levelNo - 1].solution!;

    public int LevelCount(GameMode mode) => _levels[mode].Count;

    /// <summary>
    /// Plays the level's stored solution by taps. With <paramref name="leaveShare"/> the player dawdles before the
    /// last move until only that share of the time is left. The level is won; its stars and coins are earned by
    /// the rules, and the result dialog shows them.
    /// </summary>
    public int PlaySolution(float? leaveShare = null)
    {
        var level = Level;
        var mode = level.GameMode;
        var moves = SolutionOf(mode, level.Level.no);
        for (var i = 0; i < moves.Count; i++)
        {
            if (i == moves.Count - 1 && leaveShare is { } share)
                while (level.CurrentTime > share * level.TimeLimit + FrameSeconds) Frame();
            Move(moves[i].From, moves[i].To);
        }
        return ExpectWin();
    }

    /// <summary>The level has just been won: what it earns, by the rules; then the result dialog, which must say the same.</summary>
    public int ExpectWin()
    {
        var level = Level;
        if (level.CurrentState != LevelManager.State.Over || !level.IsCompleted())
            throw new PlaythroughException(Report("the level was not won"));
        var stars = Earned.Won(level.GameMode, level.Level.no, level.TimeLimit, level.CurrentTime);
        Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{level.GameMode} {level.Level.no}: won, {stars} stars, {level.CompletedTime} s"));
        Assert.Equal(stars, level.Stars);
        // No dialog comes before the result: the rating prompt asks on the menu only.
        var result = WaitForDialog<LevelCompleteDialog>();
        Assert.Equal(Number(stars * Config.coinsPerStar), result.coinsTxt!.Content);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        return stars;
    }

    /// <summary>Next level on the result dialog; the next level begins.</summary>
    public void NextLevel()
    {
        var won = Level.Level.no;
        var mode = Level.GameMode;
        Tap(((LevelCompleteDialog)Front!).nextButton!);
        BeginLevel(mode, won + 1);
    }

    /// <summary>Replay on the result dialog (a win or a game over); the same level begins again.</summary>
    public void Replay()
    {
        var (mode, no) = (Level.GameMode, Level.Level.no);
        var replay = Front switch
        {
            LevelCompleteDialog d => d.replayButton!,
            GameoverDialog d => d.replayButton!,
            _ => throw new PlaythroughException(Report("no result dialog to replay from")),
        };
        Tap(replay);
        WaitUntil(() => LevelManager.Instance is { IsAlive: true, CurrentState: LevelManager.State.None }, "the level to load again", 5);
        BeginLevel(mode, no);
    }

    /// <summary>Levels on the result dialog (a win or a game over): the mode's list opens over the board.</summary>
    public LevelListDialog LevelsFromResult()
    {
        var levels = Front switch
        {
            LevelCompleteDialog d => d.levelsButton!,
            GameoverDialog d => d.levelsButton!,
            _ => throw new PlaythroughException(Report("no result dialog to go to the list from")),
        };
        var mode = Level.GameMode;
        Tap(levels);
        return WaitForList(mode);
    }

    /// <summary>The list over the board closed by its cross (or by Escape): back to the menu.</summary>
    public void CloseListToMenu(bool byEscape)
    {
        var list = WaitForDialog<LevelListDialog>();
        if (byEscape) Press(Key.Escape);
        else Tap(CloseButtonOf(list));
        WaitUntil(() => OnMenu, "the menu", 10);
        Wait(MainAnim.Length + 0.25);
        Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
    }

    /// <summary>Every move the rules allow now: a ball onto an empty holder or onto its own colour with room.</summary>
    public static List<(int From, int To)> LegalMoves()
    {
        var holders = Level._holders;
        var moves = new List<(int, int)>();
        for (var from = 0; from < holders.Count; from++)
        {
            if (holders[from].TopBall() is not { } ball) continue;
            for (var to = 0; to < holders.Count; to++)
                if (to != from && holders[to].CanTake(ball)) moves.Add((from, to));
        }
        return moves;
    }

    public (int From, int To) RandomLegalMove()
    {
        var moves = LegalMoves();
        if (moves.Count == 0) throw new PlaythroughException(Report("no legal move is left"));
        return moves[Random.Next(moves.Count)];
    }

    /// <summary>
    /// Random legal moves with random pauses until the clock runs out (true) or, by luck, the board is solved
    /// (false, and the win is earned).
    /// </summary>
    public bool PlayRandomlyUntilTimeUp()
    {
        var level = Level;
        while (level.CurrentState == LevelManager.State.Playing)
        {
            var (from, to) = RandomLegalMove();
            Move(from, to);
            if (level.CurrentState != LevelManager.State.Playing) break;
            var pause = Random.Next(4, 80);
            for (var i = 0; i < pause && level.CurrentState == LevelManager.State.Playing; i++) Frame();
        }
        if (level.IsCompleted())
        {
            ExpectWin();
            return false;
        }
        Assert.True(level.CurrentTime <= 0f, Report("the level ended with time on the clock and an unsolved board"));
        Notes.Add($"{level.GameMode} {level.Level.no}: time is up");
        return true;
    }
}
