using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Opens dialogs by kind from their templates, decides with a <see cref="DialogShow"/> what happens to the one in
/// front, and keeps a stack of the dialogs it opened so that a dialog hidden under another one comes back when the
/// upper one closes. <see cref="onDialogsOpened"/> follows every shown dialog; <see cref="onDialogsClosed"/>
/// follows, a moment later, the close of the last one.
/// </summary>
public class DialogController : Singleton<DialogController>
{
    /// <summary>Seconds added to the hiding clip before the last close is announced.</summary>
    public const float CLOSED_DELAY = 0.1f;

    public Dialog?[] baseDialogs = new Dialog?[Enum.GetValues<DialogType>().Length];
    public Stack<Dialog> dialogs = new();

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public event Action? onDialogsOpened;
    public event Action? onDialogsClosed;
    #pragma warning restore IDE1006

    [NoCopy] private Dialog? m_current;

    /// <summary>Dialogs that have begun to close and whose object is not gone yet.</summary>
    [NoCopy] private readonly List<Dialog> m_leaving = [];

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>The dialog in front, or null; a destroyed dialog counts as none.</summary>
    public Dialog? current
    #pragma warning restore IDE1006
    {
        get => m_current is { IsAlive: true } ? m_current : null;
        set => m_current = value;
    }

    /// <summary>Makes an unshown copy of the type's template; null when the template is missing.</summary>
    public Dialog? GetDialog(DialogType type)
    {
        var index = (int)type;
        if (index < 0 || index >= baseDialogs.Length || baseDialogs[index] is not { } template) return null;
        template.dialogType = type;
        var copy = Entity.Instantiate(template, Transform.Position, Transform.Rotation);
        copy.dialogType = type;
        return copy;
    }

    public void ShowDialog(DialogType type) => ShowDialog(type, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

    public void ShowDialog(DialogType type, DialogShow option)
    {
        if (GetDialog(type) is { } dialog) ShowDialog(dialog, option);
    }

    public void ShowDialog(Dialog dialog, DialogShow option)
    {
        var front = current;
        if (front is not null)
        {
            switch (option)
            {
                case DialogShow.DONT_SHOW_IF_OTHERS_SHOWING:
                    // Out of sight at once: the copy never reaches the screen.
                    dialog.Entity.SetActive(false);
                    Entity.Destroy(dialog.Entity);
                    return;
                case DialogShow.REPLACE_CURRENT:
                    front.Close();
                    break;
                case DialogShow.STACK:
                    front.Hide();
                    break;
            }
        }
        current = dialog;
        if (option != DialogShow.SHOW_PREVIOUS)
        {
            dialog.onDialogOpened += OnOneDialogOpened;
            dialog.onDialogClosed += OnOneDialogClosed;
            dialogs.Push(dialog);
        }
        dialog.Show();
        Log.Info($"{DIALOG_SHOWN} {dialog.dialogType}");
        onDialogsOpened?.Invoke();
    }

    /// <summary>The log line of every dialog shown, followed by its kind (the screenshot tour reads it).</summary>
    public const string DIALOG_SHOWN = "Dialog shown:";

    public void ShowYesNoDialog(string title, string content, Action? onYesListener, Action? onNoListenter, DialogShow option)
    {
        if (GetDialog(DialogType.YesNo) is not YesNoDialog dialog) return;
        SetTexts(dialog, title, content);
        dialog.onYesClick = onYesListener;
        dialog.onNoClick = onNoListenter;
        ShowDialog(dialog, option);
    }

    public void ShowOkDialog(string title, string content, Action? onOkListener, DialogShow option)
    {
        if (GetDialog(DialogType.Ok) is not OkDialog dialog) return;
        SetTexts(dialog, title, content);
        dialog.onOkClick = onOkListener;
        ShowDialog(dialog, option);
    }

    /// <summary>
    /// Closes the dialog in front and runs <paramref name="act"/> <paramref name="time"/> seconds after it is gone,
    /// instead of the dialog's own follow-up. Without a dialog in front the act simply runs after the delay.
    /// </summary>
    public void ShowDialogDelay(Action? act, float time)
    {
        var front = current;
        if (front is null)
        {
            Timer.Schedule(this, time, act);
            return;
        }
        front.onDialogCompleteClosed = () => Timer.Schedule(this, time, act);
        CloseCurrentDialog();
    }

    public void CloseCurrentDialog() => current?.Close();

    public void CloseDialog(DialogType type)
    {
        if (current is { } front && front.dialogType == type) front.Close();
    }

    public bool IsDialogShowing() => current is not null;

    public bool IsDialogShowing(DialogType type) => current is { } front && front.dialogType == type;

    /// <summary>
    /// True while a dialog is in front, or one is still on screen playing its way out (its object goes at the end
    /// of the frame it is destroyed in). Whatever lies under the dialogs waits until this is false.
    /// </summary>
    public bool IsDialogShowingOrClosing()
    {
        if (current is not null) return true;
        for (var i = m_leaving.Count - 1; i >= 0; i--)
            if (!m_leaving[i].IsAlive) m_leaving.RemoveAt(i);
        return m_leaving.Count > 0;
    }

    public void OnOneDialogOpened(Dialog dialog) { }

    public void OnOneDialogClosed(Dialog dialog)
    {
        if (!m_leaving.Contains(dialog)) m_leaving.Add(dialog);
        if (!ReferenceEquals(dialog, current)) return;
        var delay = CLOSED_DELAY;
        if (dialog.anim is not null && Helper.GetClip(dialog.anim, dialog.hidingAnimation.clipName) is { } clip)
            delay = clip.Length + CLOSED_DELAY;
        current = null;
        if (dialogs.Count > 0) dialogs.Pop();
        // Entries whose dialog has closed or died meanwhile (closed while not in front, or gone with its scene)
        // are dropped, so the next living dialog comes back or the stack counts as empty.
        while (dialogs.Count > 0 && dialogs.Peek().IsGone) dialogs.Pop();
        if (dialogs.Count == 0)
        {
            if (onDialogsClosed is not null) Timer.Schedule(this, delay, RaiseDialogsClosed);
            return;
        }
        ShowDialog(dialogs.Peek(), DialogShow.SHOW_PREVIOUS);
    }

    /// <summary>
    /// Announces that the last dialog has gone, unless another one has opened during the delay (a dialog that
    /// replaced the closing one): its overlay must stay.
    /// </summary>
    private void RaiseDialogsClosed()
    {
        while (dialogs.Count > 0 && dialogs.Peek().IsGone) dialogs.Pop();
        if (current is not null || dialogs.Count > 0) return;
        onDialogsClosed?.Invoke();
    }

    private static void SetTexts(Dialog dialog, string title, string content)
    {
        dialog.title?.SetText(title);
        dialog.message?.SetText(content);
    }
}
