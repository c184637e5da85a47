namespace Brivel.Orrin;

/// <summary>
/// How to play, shown before a new player's first level starts its clock. Once it is gone the tutorial counts
/// as passed and the count-down begins a moment later.
/// </summary>
public class TutorialDialog : Dialog
{
    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        Prefs.IsTutorialPassed = true;
        Timer.Schedule(DialogController.Ins, LevelManager.FOLLOW_UP_DELAY, StartCounting);
    }

    private static void StartCounting() => LevelManager.Instance?.StartCounting();
}
