using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Asks before the game closes, when Escape is pressed on the menu with no dialog up. Yes ends the game (the
/// preference store is flushed on the way out); No, the close cross and Escape keep it running.
/// </summary>
public class QuitGameDialog : YesNoDialog
{
    protected override void OnStart()
    {
        base.OnStart();
        onYesClick = Quit;
        onNoClick = PlayOn;
    }

    public override void Show()
    {
        base.Show();
        Log.Info("Quit prompt");
    }

    public void Quit()
    {
        Log.Info("The player quits the game.");
        Device.Quit();
    }

    /// <summary>Nothing of its own: the answer closes the dialog.</summary>
    public void PlayOn() { }
}
