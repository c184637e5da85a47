using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;
using Timer = Brivel.Timer;

/// <summary>
/// The full-screen fade that scene changes pass behind: it fades out, the new scene loads, and it fades back in
/// once the load is done. A faded change asked for while one is under way is dropped.
/// </summary>
public class ScreenFader : Brivel.Singleton<ScreenFader>
{
    /// <summary>Seconds one fade takes.</summary>
    public const float DURATION = 0.37f;

    public const string FADE_OUT_TRIGGER = "fade_out";
    public const string FADE_IN_TRIGGER = "fade_in";

    /// <summary>The animator state that holds the screen covered.</summary>
    public const string OUT_STATE = "ScreenFader_Out";

    public Image? image;
    public Animator? anim;

    [NoCopy] private bool m_isLoading;

    /// <summary>A faded scene change is under way.</summary>
    public bool IsLoading => m_isLoading;

    protected override void OnCreated()
    {
        base.OnCreated();
        image ??= GetComponent<Image>();
        anim ??= GetComponent<Animator>();
    }

    protected override void OnEnabled() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisabled() => Scenes.SceneLoaded -= OnSceneLoaded;

    public void GotoScene(int sceneIndex)
    {
        if (m_isLoading) return;
        m_isLoading = true;
        FadeOut(() => CUtils.LoadScene(sceneIndex, false));
    }

    public void FadeOut(Action? onComplete)
    {
        Fire(FADE_OUT_TRIGGER);
        if (image is not null) image.Enabled = true;
        Timer.Schedule(this, DURATION, onComplete);
    }

    public void FadeIn(Action? onComplete)
    {
        Fire(FADE_IN_TRIGGER);
        Timer.Schedule(this, DURATION, () =>
        {
            if (image is not null) image.Enabled = false;
            onComplete?.Invoke();
        });
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (anim is not null && anim.GetCurrentStateName(0) == OUT_STATE) FadeIn(null);
        m_isLoading = false;
    }

    /// <summary>
    /// A fade trigger acts now or not at all: left pending, it would replay the fade the next time the animator
    /// changes state.
    /// </summary>
    private void Fire(string trigger)
    {
        if (anim is null) return;
        anim.SetTrigger(trigger);
        anim.ResetTrigger(trigger);
    }
}
