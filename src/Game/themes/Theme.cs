using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// The dressing of one level: backdrops fitted to the screen, the fading and drifting decorations, the point
/// the board hangs from, and the ambient bed with its two repeating sounds. Nothing moves or plays before
/// <see cref="Init"/>.
/// </summary>
public class Theme : Component
{
    public ScreenFiter?[] fiters = [];
    public Theme_RandFaderAnim? faderAnim;
    public Theme_LeafMoving?[] movingAmins = [];

    /// <summary>Parent of the level's holders and balls.</summary>
    public Transform? midPoint;

    /// <summary>The theme's own source; the ambient track and sounds play on it.</summary>
    public AudioSource? aus;

    /// <summary>Candidates for the looping ambient track; one is picked at random.</summary>
    public AudioClip[] crowds = [];

    public AudioClip? sfx1;
    public AudioClip? sfx2;

    /// <summary>Starts the theme once the board is laid out (the camera has its final size by then).</summary>
    public void Init()
    {
        foreach (var fiter in fiters)
            if (fiter.Exists()) fiter!.Init();

        if (faderAnim.Exists()) faderAnim!.Init();

        foreach (var leaf in movingAmins)
            if (leaf.Exists()) leaf!.Init();

        AudioController.Ins.PlayMusic(crowds, true, aus);
        StartRoutine(PlaySfx(sfx1));
        StartRoutine(PlaySfx(sfx2));
    }

    /// <summary>Plays the clip on the theme's source again and again, back to back, for as long as the theme lives.</summary>
    public IEnumerator<object?> PlaySfx(AudioClip? clip)
    {
        if (clip is null) yield break;
        // A clip without length waits a frame; otherwise it would be restarted many times within one frame.
        var wait = clip.Length > 0f ? new WaitSeconds(clip.Length) : null;
        while (true)
        {
            AudioController.Ins.PlaySound(clip, aus);
            yield return wait;
        }
    }
}
