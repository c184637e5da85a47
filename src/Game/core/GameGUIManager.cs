using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The gameplay HUD of one gameplay scene: the time bar (in relaxed play the move counter beside the par in its
/// place), the undo charges and the coin balance, the count-down before play, and the undo and pause controls.
/// </summary>
public sealed class GameGUIManager : Singleton<GameGUIManager>
{
    public ImageFilled? timer;
    public Text? undoAmountTxt;
    public Text? coinAmountText;
    public CountingDown? countdown;

    /// <summary>The move counter shown instead of the time bar in relaxed play: its row, the count and the par.</summary>
    public RectTransform? movesRow;
    public Text? movesTxt;
    public Text? parTxt;

    protected override void OnCreated() => MakeSingleton(false);

    /// <summary>Shows <paramref name="amount"/> undo charges.</summary>
    public void UpdateUndo(int amount)
    {
        if (undoAmountTxt.Exists()) undoAmountTxt!.Content = amount.ToString("n0", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Relaxed play shows the move counter over the time bar's own rectangle (the bar's pictures give way to it),
    /// and the level's <paramref name="par"/> beside it; timed play shows the time bar.
    /// </summary>
    public void ShowRelaxed(bool relaxed, int par)
    {
        if (!movesRow.Exists()) return;
        var bar = movesRow!.Transform.Parent;
        if (bar is not null)
        {
            if (bar.Entity.GetComponent<Image>() is { } back) back.Enabled = !relaxed;
            foreach (var part in bar.Children)
                if (!ReferenceEquals(part, movesRow.Transform)) part.Entity.SetActive(!relaxed);
        }
        movesRow.Entity.SetActive(relaxed);
        if (!relaxed) return;
        if (parTxt.Exists())
        {
            var shown = CountTexts.Of(par);
            parTxt!.Content = "Par " + shown;
            var localize = Localization.Localize.Attach(parTxt.Entity, "par", shown);
            localize.text = parTxt;
            localize.UpdateLocale();
        }
        UpdateMoves(0);
    }

    /// <summary>Shows the moves made so far (a text made once per count, so a move makes none).</summary>
    public void UpdateMoves(int moves)
    {
        if (movesTxt.Exists()) movesTxt!.Content = CountTexts.Of(moves);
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
