using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The count-down before play: three step pictures pop one after another with a tick each, then the closing
/// picture shows and play begins. It lives on its own object of the HUD, hidden until it runs.
/// </summary>
public sealed class CountingDown : Component
{
    /// <summary>Step pictures shown before the closing one.</summary>
    public const int STEPS = 3;

    public const float POP_SCALE = 1.5f;
    public const float POP_TIME = 0.4f;
    public const float STEP_TIME = 0.6f;

    public Image? num;
    public List<Sprite?> numsps = [];

    /// <summary>Raised when the count-down ends.</summary>
    public event Action? OnCompleted;

    [NoCopy] private int m_step;

    protected override void OnStart()
    {
        ShowFirstPicture();
        OnCompleted += HideSelf;
        OnCompleted += ReleasePictures;
    }

    /// <summary>Shows the count-down and runs it, a moment after the call.</summary>
    public void StartCounting()
    {
        if (LevelManager.Instance is { } host && host.IsActiveAndEnabled) Timer.Schedule(host, LevelManager.FOLLOW_UP_DELAY, Begin);
        else Timer.Schedule(GameGUIManager.Ins, LevelManager.FOLLOW_UP_DELAY, Begin);
    }

    private void Begin()
    {
        if (!IsAlive) return;
        // The object is hidden until this moment, so its start hook runs only in the next frame; without the
        // picture put in first, the frame it appears in would draw the image bare.
        ShowFirstPicture();
        Entity.SetActive(true);
        StartRoutine(Counting());
    }

    private IEnumerator<object?> Counting()
    {
        var audio = AudioController.Ins;
        for (m_step = 0; m_step < STEPS; m_step++)
        {
            if (num.Exists() && m_step < numsps.Count && numsps[m_step] is not null)
            {
                num!.Transform.ScaleTo(POP_SCALE, POP_TIME);
                num.FadeTo(0f, POP_TIME).OnComplete(ShowNextPicture);
            }
            audio.PlaySound(audio.coutingDown);
            yield return Wait.Seconds(STEP_TIME);
        }
        // The go sound first: the listeners hide this object, which ends the routine.
        audio.PlaySound(audio.startGame);
        OnCompleted?.Invoke();
    }

    private void ShowFirstPicture()
    {
        if (num.Exists() && numsps.Count > 0) num!.Sprite = numsps[0];
    }

    /// <summary>The next picture takes the popped one's place at full size and opacity.</summary>
    private void ShowNextPicture()
    {
        if (!num.Exists()) return;
        var next = m_step + 1;
        if (next < numsps.Count && numsps[next] is { } picture) num!.Sprite = picture;
        num!.Transform.LocalScale = System.Numerics.Vector3.One;
        num.Color = num.Color.WithAlpha(1f);
    }

    private void HideSelf() => Entity.SetActive(false);

    /// <summary>
    /// The pictures show once a level, as it starts, and have an atlas of their own: it is let go when the
    /// count-down ends, so a level is not played holding it, and the next count-down loads it again.
    /// </summary>
    private void ReleasePictures()
    {
        foreach (var picture in numsps) Resources.Release(picture);
    }
}
