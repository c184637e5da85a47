using Orrin.Runtime;
using Orrin.Runtime.Animation;

namespace Brivel.Orrin;

/// <summary>
/// The animator every dialog card shares: it rests in "Idle", pops in with a little overshoot on the trigger
/// "show" and shrinks and fades out on "hide". The clips move the child <see cref="CARD"/> (its scale and the
/// alpha of its canvas group).
/// </summary>
public static class DialogAnimations
{
    public const string CARD = "Card";
    public const string SHOW_STATE = "Show";
    public const string HIDE_STATE = "Hide";
    public const string IDLE_CLIP = "Dialog_Idle";
    public const string SHOW_CLIP = "Dialog_Show";
    public const string HIDE_CLIP = "Dialog_Hide";

    /// <summary>Seconds of the pop-in.</summary>
    public const float SHOW_LENGTH = 0.34f;

    /// <summary>Seconds of the closing clip.</summary>
    public const float HIDE_LENGTH = 0.24f;

    /// <summary>A new controller; <paramref name="hideLength"/> sets how long the closing clip lasts.</summary>
    public static AnimatorController Controller(string card = CARD, float hideLength = HIDE_LENGTH)
    {
        var idle = new AnimationClip(IDLE_CLIP).Scale(0f, 1f, path: card).Alpha(0f, 1f, path: card);
        var show = new AnimationClip(SHOW_CLIP)
            .Scale(0f, 0.6f, Ease.OutBack, card).Scale(SHOW_LENGTH, 1f, path: card)
            .Alpha(0f, 0f, Ease.OutQuad, card).Alpha(0.16f, 1f, path: card);
        show.Length = SHOW_LENGTH;
        var hide = new AnimationClip(HIDE_CLIP)
            .Scale(0f, 1f, Ease.InQuad, card).Scale(hideLength, 0.82f, path: card)
            .Alpha(0f, 1f, Ease.InQuad, card).Alpha(hideLength, 0f, path: card);

        var controller = new AnimatorController("Dialog");
        var layer = controller.AddLayer();
        layer.AddState(Dialog.IDLE_STATE, idle);
        layer.AddState(SHOW_STATE, show);
        layer.AddState(HIDE_STATE, hide);
        layer.SetDefault(Dialog.IDLE_STATE);
        layer.AddTransition(Dialog.IDLE_STATE, SHOW_STATE, Dialog.SHOW_TRIGGER);
        layer.AddExitTransition(SHOW_STATE, Dialog.IDLE_STATE);
        layer.AddTransition(Dialog.IDLE_STATE, HIDE_STATE, Dialog.HIDE_TRIGGER);
        return controller;
    }

    /// <summary>The record a dialog keeps of its closing clip.</summary>
    public static AnimState Hiding() => new(HIDE_STATE, HIDE_CLIP);
}
