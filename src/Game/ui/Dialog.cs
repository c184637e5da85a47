using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The base of every dialog: a UI canvas and an animator on one object, made from a template by the dialog
/// manager, animated in with the trigger "show" and out with "hide", then destroyed. Closing raises
/// <see cref="onDialogClosed"/> when it starts and <see cref="onDialogCompleteClosed"/> once the object is gone;
/// screens put their follow-up into <see cref="OnDialogCompleteClosed"/>.
/// </summary>
public class Dialog : Component
{
    public const string IDLE_STATE = "Idle";
    public const string SHOW_TRIGGER = "show";
    public const string HIDE_TRIGGER = "hide";

    /// <summary>Seconds after showing at which the interstitial request is made.</summary>
    public const float AD_DELAY = 0.3f;

    public Animator? anim;
    public AnimState hidingAnimation = new();
    public Entity? title;
    public Entity? message;
    public Action<Dialog>? onDialogOpened;
    public Action<Dialog>? onDialogClosed;
    public Action? onDialogCompleteClosed;
    public DialogType dialogType;
    public bool enableAd = true;
    public bool enableEscape = true;
    public bool isShowing;

    /// <summary>
    /// The dialog's main answer, or none: the keyboard and gamepad focus starts on it, and Enter presses it
    /// while the focus is not shown (<see cref="KeyFocus"/>).
    /// </summary>
    public Button? mainButton;

    /// <summary>
    /// The dialog moves a focus of its own over its items (the theme shop's grid): the keyboard and gamepad
    /// focus leaves its arrows to it and only presses <see cref="mainButton"/>, the item it points at.
    /// </summary>
    public bool steersOwnFocus;

    /// <summary>
    /// The game's time stands still while this dialog is up: the time scale is 0 from its show until it closes,
    /// or until its object is destroyed without closing (its scene was left), so that time never stays stopped.
    /// The dialog's own animations run on real time.
    /// </summary>
    public bool pausesGame;

    [NoCopy] private bool m_isClosing;
    [NoCopy] private bool m_holdsPause;
    [NoCopy] private int m_shownFrame = -1;

    /// <summary>
    /// True once closing has begun or the object is destroyed: such a dialog never comes back, and the manager
    /// skips it when it unwinds its stack.
    /// </summary>
    public bool IsGone => m_isClosing || !IsAlive || Entity.IsDestroying;

    /// <summary>Closing has begun (the hide animation may still be running).</summary>
    public bool IsClosing => m_isClosing;

    protected override void OnCreated()
    {
        if (anim is null) anim = GetComponent<Animator>();
    }

    protected override void OnStart()
    {
        onDialogCompleteClosed += OnDialogCompleteClosed;
        if (GetComponent<Canvas>() is { } canvas) canvas.RenderCamera = Camera.Main;
    }

    /// <summary>The back-key check; a dialog that adds per-frame work of its own calls the base first.</summary>
    protected override void OnUpdate()
    {
        // A dialog brought back in this very frame (the one below a dialog the back key just closed) waits for
        // the next press.
        if (m_shownFrame == Time.FrameCount) return;
        if (enableEscape && Input.BackWentDown) Close();
    }

    /// <summary>
    /// What Enter does on the dialog in front while the focus is not shown (<see cref="KeyFocus"/>): the main
    /// button, when it could be clicked now. False when there was nothing to press.
    /// </summary>
    protected internal virtual bool PressMain()
    {
        if (mainButton is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }

    public virtual void Show()
    {
        if (pausesGame)
        {
            Time.HoldStill(this);
            m_holdsPause = true;
        }
        Entity.SetActive(true);
        m_shownFrame = Time.FrameCount;
        if (anim is not null && IsIdle())
        {
            isShowing = true;
            anim.SetTrigger(SHOW_TRIGGER);
            onDialogOpened?.Invoke(this);
        }
        if (enableAd) Timer.Schedule(this, AD_DELAY, CUtils.ShowInterstitialAd);
    }

    public virtual void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        m_isClosing = true;
        var clip = Helper.GetClip(anim, hidingAnimation.clipName);
        if (anim is not null && IsIdle() && clip is not null)
        {
            anim.SetTrigger(HIDE_TRIGGER);
            // Real time, so that a dialog closed while the game is paused still finishes closing.
            Timer.Schedule(this, clip.Length, DoClose, null, unscaleTime: true);
            onDialogClosed?.Invoke(this);
        }
        else
        {
            DoClose();
            onDialogClosed?.Invoke(this);
        }
        ReleasePause();
    }

    /// <summary>Deactivates the dialog without closing it; nothing is raised.</summary>
    public virtual void Hide()
    {
        Entity.SetActive(false);
        isShowing = false;
    }

    public void DoClose()
    {
        m_isClosing = true;
        Entity.Destroy(Entity);
        onDialogCompleteClosed?.Invoke();
    }

    protected override void OnDestroyed() => ReleasePause();

    private void ReleasePause()
    {
        if (!m_holdsPause) return;
        m_holdsPause = false;
        Time.ReleaseStill(this);
    }

    public bool IsIdle() => anim is not null && anim.GetCurrentStateName(0) == IDLE_STATE;

    public bool IsShowing() => isShowing;

    /// <summary>Runs after the dialog's object is gone. Overrides run their follow-up and call the base.</summary>
    public virtual void OnDialogCompleteClosed() => onDialogCompleteClosed -= OnDialogCompleteClosed;
}
