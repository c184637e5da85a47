using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The dimming layer behind dialogs: on while the dialog manager has a dialog open, off once the last one has
/// gone and after every scene load.
/// </summary>
public class DialogOverlay : Component
{
    /// <summary>Seconds the dimming takes to come up (real time, so it also works while the game is paused).</summary>
    public const float FADE_IN = 0.2f;

    public Image? overlay;

    [NoCopy] private float m_alpha = 1f;
    [NoCopy] private Tween m_fade;

    protected override void OnCreated()
    {
        overlay = GetComponent<Image>();
        if (overlay is not null) m_alpha = overlay.Color.A;
    }

    protected override void OnStart()
    {
        var manager = DialogController.Ins;
        manager.onDialogsOpened += OnDialogOpened;
        manager.onDialogsClosed += OnDialogClosed;
    }

    protected override void OnEnabled() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisabled() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroyed()
    {
        if (!DialogController.HasInstance) return;
        var manager = DialogController.Ins;
        manager.onDialogsOpened -= OnDialogOpened;
        manager.onDialogsClosed -= OnDialogClosed;
    }

    public void OnDialogOpened()
    {
        if (overlay is null || overlay.Enabled) return;
        overlay.Color = overlay.Color.WithAlpha(0f);
        overlay.Enabled = true;
        m_fade = overlay.FadeTo(m_alpha, FADE_IN).SetIgnoreTimeScale();
    }

    public void OnDialogClosed() => TurnOff();

    private void OnSceneLoaded(Scene scene, LoadMode mode) => TurnOff();

    private void TurnOff()
    {
        if (overlay is null) return;
        m_fade.Kill();
        overlay.Enabled = false;
        overlay.Color = overlay.Color.WithAlpha(m_alpha);
    }
}
