/*
 * Builds the entity template of the fade layer and the animator that drives its opacity. Build
 * assembles canvas, image and animator, takes the animator's states from Controller, and hands
 * image and animator to ScreenFader. That component then fires the triggers and switches the image
 * on and off around a fade.
 */
using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The screen fader: a full-screen night-blue layer over everything. "fade_out" covers the screen in
/// <see cref="ScreenFader.DURATION"/> seconds and holds it covered in "ScreenFader_Out"; "fade_in" uncovers it.
/// </summary>
public static class ScreenFaderTemplate
{
    public const int FADER_ORDER = 1000;
    public const string IDLE_STATE = "ScreenFader_Idle";
    public const string IN_STATE = "ScreenFader_In";
    public const string FADE_OUT_CLIP = "ScreenFader_FadeOut";
    public const string FADE_IN_CLIP = "ScreenFader_FadeIn";

    public static readonly Color CurtainColor = Color.FromHex("#0B1020");

    public static Entity Build()
    {
        var root = Entity.CreateTemplate("ScreenFader");
        root.AddComponent<Canvas>().SortingOrder = FADER_ORDER;
        root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.Color = CurtainColor.WithAlpha(0f);
        image.RaycastTarget = true; // no taps reach the old scene while it fades away
        // Stays off until ScreenFader.FadeOut enables it; FadeIn disables it again when its timer
        // ends.
        image.Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var fader = root.AddComponent<ScreenFader>();
        fader.image = image;
        fader.anim = animator;
        return root;
    }

    public static AnimatorController Controller()
    {
        // ScreenFader's timers run for the same duration, so its scene load is due as alpha
        // reaches 1, at 0.37 s.
        var d = ScreenFader.DURATION;
        var controller = new AnimatorController("ScreenFader");
        var layer = controller.AddLayer();
        layer.AddState(IDLE_STATE, new AnimationClip("ScreenFader_Idle").Alpha(0f, 0f));
        // ScreenFader.OnSceneLoaded fades back in only while this state is current, so its name
        // must stay OUT_STATE.
        layer.AddState(ScreenFader.OUT_STATE, new AnimationClip(FADE_OUT_CLIP).Alpha(0f, 0f, Ease.InOutSine).Alpha(d, 1f));
        layer.AddState(IN_STATE, new AnimationClip(FADE_IN_CLIP).Alpha(0f, 1f, Ease.InOutSine).Alpha(d, 0f));
        layer.SetDefault(IDLE_STATE);
        layer.AddAnyStateTransition(ScreenFader.OUT_STATE, ScreenFader.FADE_OUT_TRIGGER);
        layer.AddAnyStateTransition(IN_STATE, ScreenFader.FADE_IN_TRIGGER);
        return controller;
    }
}
