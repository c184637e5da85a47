using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Easy, Normal or Hard. A choice is stored (for the list and for the record) and saved before the dialog
/// closes; a moment after it is gone the level list takes its place. Closed without a choice, it leads nowhere.
/// </summary>
public class ModeDialog : Dialog
{
    /// <summary>Seconds between the dialog being gone and the level list opening.</summary>
    public const float LIST_DELAY = 0.3f;

    /// <summary>The three mode buttons, by mode value.</summary>
    public Button?[] modeButtons = new Button?[PrefData.MAX_MODE + 1];

    [NoCopy] private bool m_modeClicked;

    public bool ModeClicked => m_modeClicked;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < modeButtons.Length; i++)
        {
            var mode = i;
            modeButtons[i]?.OnClick.AddListener(() => OnClickButton(mode));
        }
    }

    public override void Show()
    {
        // Enter picks the mode played last.
        var saved = Math.Clamp(GameData.Ins.prefData.mode, 0, modeButtons.Length - 1);
        mainButton = modeButtons[saved];
        base.Show();
        m_modeClicked = false;
    }

    public void OnClickButton(int gameMode)
    {
        if (m_modeClicked || IsClosing || gameMode < 0 || gameMode > PrefData.MAX_MODE) return;
        m_modeClicked = true;
        ConfigController.Ins.gameMode = (GameMode)gameMode;
        GameData.Ins.prefData.mode = gameMode;
        GameData.Ins.SaveData();
        Close();
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        if (m_modeClicked) Timer.Schedule(DialogController.Ins, LIST_DELAY, OpenList);
    }

    private static void OpenList() => DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.REPLACE_CURRENT);
}
