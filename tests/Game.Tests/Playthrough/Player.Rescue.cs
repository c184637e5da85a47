using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>The player out of time, out of undo charges or out of coins: extra time, undo bought, free coins, hints.</summary>
public sealed partial class Player
{
    /// <summary>A player who does nothing: the clock runs out.</summary>
    public void WaitForTimeUp()
    {
        var level = Level;
        WaitUntil(() => level.CurrentState == LevelManager.State.Over, "the time to run out", level.CurrentTime + 2);
        Notes.Add($"{level.GameMode} {level.Level.no}: time is up");
    }

    /// <summary>The extra-time offer after a time-out, paid with coins: play goes on with the configured seconds more.</summary>
    public void TakeExtraTimeForCoins()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        Assert.Equal(Number(Earned.Coins), offer.coinsCountingText!.Content);
        var left = Level.CurrentTime;
        Tap(offer.coinsButton!);
        Earned.Paid(Config.reviveCoins);
        Notes.Add($"extra time bought, {Earned.Coins} coins left");
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to go on with extra time", 5);
        Assert.Equal(left + Config.reviveTime, Level.CurrentTime, 3);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
    }

    /// <summary>The extra-time offer taken for a break: the break runs to its end, then play goes on with the configured seconds more.</summary>
    public void TakeExtraTimeForABreak()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        var left = Level.CurrentTime;
        Tap(offer.videoButton!);
        WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2);
        var breakCard = Scenes.FindFirst<BreakCard>()!;
        WaitUntil(() => !breakCard.IsAlive, "the break to end", Config.breakSeconds + 2);
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to go on with extra time", 5);
        Assert.Equal(left + Config.reviveTime, Level.CurrentTime, 3);
        Notes.Add($"extra time for a break, {Earned.Coins} coins");
    }

    /// <summary>The extra-time offer turned down by its cross: the game-over dialog follows.</summary>
    public GameoverDialog DeclineExtraTime()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        Tap(CloseButtonOf(offer));
        return WaitForDialog<GameoverDialog>();
    }

    private int _hintsTaken;

    /// <summary>
    /// The hint button: the hinted move shows for a while (on the stored solution's way, its next move). The
    /// first hint of a level is free, a later one costs the configured coins.
    /// </summary>
    public void TakeHint()
    {
        var level = Level;
        var free = _hintsTaken == 0;
        Assert.Equal(free, level.GetComponent<LevelHints>()!.NextHintFree);
        Tap(HudButton("Hint"));
        WaitUntil(() => level.GetComponent<LevelHints>()!.ShownHint.Kind != HintKind.Unknown, "the hint", 5);
        _hintsTaken++;
        Earned.HintShown();
        if (!free) Earned.Paid(Config.hintCoins);
        Notes.Add(free ? "a free hint" : $"a hint bought, {Earned.Coins} coins left");
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        Assert.Equal(SolutionOf(level.GameMode, level.Level.no)[0], level.GetComponent<LevelHints>()!.ShownHint.Move);
        WaitUntil(() => level.GetComponent<LevelHints>()!.ShownHint.Kind == HintKind.Unknown, "the hint to go", LevelHints.HINT_SECONDS + 1);
    }

    public Button HudButton(string name)
    {
        var buttons = new List<Button>();
        GameGUIManager.Ins.Entity.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.Entity.Name == name);
    }

    /// <summary>A random legal move, then Undo: the board is as before and a charge is used.</summary>
    public void MoveAndUndo()
    {
        var before = Board();
        var charges = Level.UndoAmount;
        var (from, to) = RandomLegalMove();
        Move(from, to);
        Tap(HudButton("Undo"));
        Frame(2);
        Earned.Undone();
        Assert.Equal(before, Board());
        Assert.Equal(charges - 1, Level.UndoAmount);
        Assert.Equal(Number(charges - 1), GameGUIManager.Ins.undoAmountTxt!.Content);
    }

    /// <summary>
    /// Undo with no charge left offers one more; it is bought with coins, or, when the coins are short, the
    /// coins come first from a break (<see cref="FreeCoinsForUndo"/>). The charge is then used.
    /// </summary>
    public void BuyUndo()
    {
        Assert.Equal(0, Level.UndoAmount);
        Tap(HudButton("Undo"));
        var offer = WaitForDialog<ReturnStepDialog>();
        Assert.Equal(Number(Earned.Coins), offer.coinsCountingText!.Content);
        if (Earned.Coins < Config.undoCoins)
        {
            Tap(offer.coinsButton!);
            FreeCoinsForUndo();
            offer = WaitForDialog<ReturnStepDialog>();
        }
        Tap(offer.coinsButton!);
        Earned.Paid(Config.undoCoins);
        Notes.Add($"an undo bought, {Earned.Coins} coins left");
        WaitUntil(() => Level.UndoAmount == 1 && !DialogController.Ins.IsDialogShowingOrClosing(), "the bought undo charge", 5);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        MoveAndUndo();
    }

    /// <summary>
    /// Too few coins: the out-of-coins dialog offers free coins for a break. The break runs to its end on real
    /// time while the game stands still, the coins are granted, and the undo offer comes back with the new balance
    /// once the coins notice has gone.
    /// </summary>
    public void FreeCoinsForUndo()
    {
        var shortOf = WaitForDialog<OutOfResourceDialog>();
        Tap(shortOf.videoButton!);
        WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2);
        var breakCard = Scenes.FindFirst<BreakCard>()!;
        var clock = Level.CurrentTime;
        Assert.Equal(0f, Time.TimeScale);
        WaitUntil(() => !breakCard.IsAlive, "the break to end", Config.breakSeconds + 2);
        var coins = Config.DrawAdsCoins(_adsMirror);
        Earned.Granted(coins);
        Notes.Add($"a break for {coins} coins");
        Assert.Equal(clock, Level.CurrentTime);
        WaitUntil(() => Front is PopupDialog, "the coins notice", 5);
        WaitUntil(() => Front is ReturnStepDialog { isShowing: true }, "the undo offer to come back", RewardedAdController.POPUP_SECONDS + 3);
        Assert.Equal(Number(Earned.Coins), ((ReturnStepDialog)Front!).coinsCountingText!.Content);
    }
}
