using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Starts the day's puzzle (the UTC date by the game's clock) as a level of its own, in the mode the menu holds.</summary>
public static class DailyLauncher
{
    public static void Play()
    {
        var today = DailyWin.Today();
        var puzzle = DailyRule.For(today);
        Log.Info($"The daily puzzle of {today:yyyy-MM-dd}: {puzzle.Colours} colours, par {puzzle.Par}");
        var mode = ConfigController.HasInstance ? ConfigController.Ins.gameMode : GameMode.Easy;
        GameManager.LoadGame(new LoadGameData(mode, puzzle.Level) { Daily = today });
    }
}
