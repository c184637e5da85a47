/*
 * Builds the entity tree and animator that Toast drives. Build puts Background and Message side by
 * side under one root and hands them to the Toast component, while Controller supplies the states
 * it plays. Toast finds states and clips by name, and the show clip finds both children by name,
 * so a rename must reach every use.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The toast: a dark rounded pill with a white line of text in the lower part of the screen, that fades and
/// swells in and fades out. It never takes the pointer.
/// </summary>
public static class ToastTemplate
{
    public const int TOAST_ORDER = 900;
    public const string IDLE_CLIP = "Toast_Idle";
    public const string SHOW_CLIP = "Toast_Show";
    public const string HIDE_CLIP = "Toast_Hide";
    public const float HEIGHT = 110f;

    /// <summary>How far the drawn pill reaches past the measured background on each side.</summary>
    public const float PILL_MARGIN = 30f;

    public static Entity Build()
    {
        var root = Entity.CreateTemplate("Toast");
        root.AddComponent<Canvas>().SortingOrder = TOAST_ORDER;
        root.AddComponent<RectTransform>();
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Hidden from the start, as in the idle clip, until the show clip raises it.
        group.Alpha = 0f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();

        var anchor = new Vector2(0.5f, 0.17f);
        var background = UiFactory.CreateRect("Background", root.Transform);
        // The 400 is only a starting width: Toast.FitBackground replaces it with the text's width
        // plus Toast.PADDING and keeps HEIGHT.
        background.Place(anchor, Vector2.Zero, new Vector2(400f, HEIGHT));
        background.Pivot = new Vector2(0.5f, 0.5f);
        var pill = UiFactory.CreateImage("Pill", background.Transform, new Color(1f, 1f, 1f, 0.94f), SceneAssets.Sprite("ui/panel/dark"));
        pill.Type = ImageType.Sliced;
        pill.RectTransform.Stretch();
        // Added to the stretched size, so a text 500 wide gives a background of 530 and a pill of
        // 590.
        pill.RectTransform.SizeDelta = new Vector2(2f * PILL_MARGIN, 0f);

        var text = UiFactory.CreateText("Message", root.Transform, "", 44f, Color.White);
        text.WordWrap = false;
        text.RectTransform.Place(anchor, new Vector2(0f, 2f), new Vector2(1000f, HEIGHT));
        text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var toast = root.AddComponent<Toast>();
        root.AddComponent<SaveFailedNotice>();
        toast.backgroundTransform = background;
        toast.messageTransform = text.RectTransform;
        toast.anim = animator;
        // State and clip share one name because Toast uses clipName both to play the state and to
        // look up the clip's length.
        toast.idleAnim = new AnimState(IDLE_CLIP, IDLE_CLIP);
        toast.showAnim = new AnimState(SHOW_CLIP, SHOW_CLIP);
        toast.hideAnim = new AnimState(HIDE_CLIP, HIDE_CLIP);
        return root;
    }

    public static AnimatorController Controller()
    {
        // Alpha is full at 0.18 s while the scale runs on to 0.28 s, overshooting 1 before it
        // settles.
        var show = new AnimationClip(SHOW_CLIP)
            .Alpha(0f, 0f).Alpha(0.18f, 1f)
            .Scale(0f, 0.9f, Ease.OutBack, "Background").Scale(0.28f, 1f, path: "Background")
            .Scale(0f, 0.9f, Ease.OutBack, "Message").Scale(0.28f, 1f, path: "Message");
        // Toast waits for this clip's length, 0.3 s, before it shows the next message.
        var hide = new AnimationClip(HIDE_CLIP).Alpha(0f, 1f, Ease.InQuad).Alpha(0.3f, 0f);
        var controller = new AnimatorController("Toast");
        var layer = controller.AddLayer();
        layer.AddState(IDLE_CLIP, new AnimationClip(IDLE_CLIP).Alpha(0f, 0f));
        layer.AddState(SHOW_CLIP, show);
        layer.AddState(HIDE_CLIP, hide);
        layer.SetDefault(IDLE_CLIP);
        return controller;
    }
}
