using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The gameplay HUD of one gameplay scene: the time bar, the undo charges and the coin balance, the count-down
/// before play, and the undo and pause controls.
/// </summary>
public sealed class GameGUIManager : Singleton<GameGUIManager>
{
    public ImageFilled? timer;
    public Text? undoAmountTxt;
    public Text? coinAmountText;
    public CountingDown? countdown;

    protected override void OnCreated() => MakeSingleton(false);

    /// <summary>Shows <paramref name="amount"/> undo charges.</summary>
    public void UpdateUndo(int amount)
    {
        if (undoAmountTxt.Exists()) undoAmountTxt!.Content = amount.ToString("n0", CultureInfo.CurrentCulture);
    }

    /// <summary>Shows the player's coin balance.</summary>
    public void UpdateCoins()
    {
        if (coinAmountText.Exists()) coinAmountText!.Content = GameData.Ins.prefData.token.ToString("n0", CultureInfo.CurrentCulture);
    }

    /// <summary>The undo button.</summary>
    public void OnClickUndo() => LevelManager.Instance?.OnClickUndo();

    /// <summary>The pause button: asks for the pause dialog, which shows once there is one.</summary>
    public void OnClickPause() => DialogController.Ins.ShowDialog(DialogType.Pause, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
}
