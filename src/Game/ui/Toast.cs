using Orrin.Runtime;
using Orrin.Runtime.Animation;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Short messages shown one after another: each waits its turn in the queue, stays for its own time on game time,
/// then plays the hiding animation before the next one appears.
/// </summary>
public class Toast : Singleton<Toast>
{
    /// <summary>Canvas units the background is wider than the message text.</summary>
    public const float PADDING = 30f;

    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    public Animator? anim;
    public AnimState idleAnim = new();
    public AnimState showAnim = new();
    public AnimState hideAnim = new();
    public bool isShowing;
    public Queue<AToast> queue = new();

    /// <summary>One waiting message and the seconds it stays on screen.</summary>
    [Serializable]
    public class AToast
    {
        public string msg;
        public float time;

        public AToast(string msg, float time)
        {
            this.msg = msg;
            this.time = time;
        }
    }

    protected override void OnCreated()
    {
        MakeSingleton(true);
        SetChildrenActive(false);
    }

    public void ShowMessage(string msg, float time)
    {
        queue.Enqueue(new AToast(msg, time));
        ShowOldestToast();
    }

    private void ShowOldestToast()
    {
        if (queue.Count == 0 || isShowing) return;
        Show(queue.Dequeue());
    }

    private void Show(AToast t)
    {
        if (isShowing) return;
        messageTransform?.Entity.SetText(t.msg);
        // The text measures its new content on the next frame.
        Timer.Schedule(this, 0f, FitBackground);
        SetChildrenActive(true);
        Helper.PlayAnimatorState(anim, showAnim.layerIndex, showAnim.clipName);
        Timer.Schedule(this, t.time, Hide);
        isShowing = true;
    }

    private void FitBackground()
    {
        if (backgroundTransform is null || messageTransform?.Entity.GetComponent<Text>() is not { } text) return;
        var size = backgroundTransform.SizeDelta;
        backgroundTransform.SizeDelta = new System.Numerics.Vector2(text.PreferredWidth + PADDING, size.Y);
    }

    private void Hide()
    {
        Helper.PlayAnimatorState(anim, hideAnim.layerIndex, hideAnim.clipName);
        var length = Helper.GetClip(anim, hideAnim.clipName)?.Length ?? 0f;
        Timer.Schedule(this, length, CompleteHiding);
    }

    private void CompleteHiding()
    {
        SetChildrenActive(false);
        isShowing = false;
        ShowOldestToast();
    }

    private void SetChildrenActive(bool active)
    {
        foreach (var child in Transform.Children) child.Entity.SetActive(active);
    }
}
