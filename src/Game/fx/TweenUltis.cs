using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>Ready-made tween figures: pulsing icons, a one-off blink and a rotate-and-scale pop.</summary>
public static class TweenUltis
{
    /// <summary>
    /// A routine (the caller starts and stops it) that pulses the scale to <paramref name="inScale"/> and back to
    /// <paramref name="outScale"/>, each half taking <paramref name="time"/>, one pulse every 2·time + rate seconds.
    /// </summary>
    public static IEnumerator<object?> ScaleBlinkLoop(Transform trans, float inScale, float outScale, float time, float rate, bool ignoreTimescale)
    {
        trans.KillTweens();
        object wait = ignoreTimescale ? new WaitRealSeconds(2 * time + rate) : new WaitSeconds(2 * time + rate);
        // Made once, so that a pulse that runs for the whole menu makes nothing new at each beat.
        Action grow = () => { if (trans.IsAlive) trans.ScaleTo(outScale, time).SetIgnoreTimeScale(ignoreTimescale); };
        while (true)
        {
            if (!trans.IsAlive) yield break;
            trans.ScaleTo(inScale, time).SetIgnoreTimeScale(ignoreTimescale).OnComplete(grow);
            yield return wait;
        }
    }

    /// <summary>Snaps to <paramref name="startScale"/>, grows to <paramref name="outScale"/> and shrinks back, each in <paramref name="time"/>.</summary>
    public static void ScaleBlink(Transform trans, float startScale, float outScale, float time, bool ignoreTimescale) =>
        ScaleBlinkStep(trans, startScale, outScale, time, ignoreTimescale)();

    /// <summary>
    /// <see cref="ScaleBlink"/> made ready to start later: everything it needs is made now, so starting it (from a
    /// tween's end, say) and its steps make nothing new.
    /// </summary>
    public static Action ScaleBlinkStep(Transform trans, float startScale, float outScale, float time, bool ignoreTimescale)
    {
        Action shrink = () =>
        {
            if (trans.IsAlive) trans.ScaleTo(startScale, time).SetIgnoreTimeScale(ignoreTimescale);
        };
        Action grow = () =>
        {
            if (trans.IsAlive) trans.ScaleTo(outScale, time).SetIgnoreTimeScale(ignoreTimescale).OnComplete(shrink);
        };
        return () =>
        {
            if (!trans.IsAlive) return;
            trans.KillTweens();
            trans.ScaleTo(startScale, 0f).SetIgnoreTimeScale(ignoreTimescale).OnComplete(grow);
        };
    }

    /// <summary>
    /// Turns to z = <paramref name="rotZ"/> the shortest way and scales to <paramref name="scale"/> together; each of the
    /// two tweens calls <paramref name="onComplete"/> when it ends, so the continuation runs twice.
    /// </summary>
    public static void RotScale(Transform obj, float scale, float rotZ, float time, Action? onComplete, bool ignoreTimescale)
    {
        var q = obj.Rotation;
        obj.RotateTo(new Vector3(q.X, q.Y, rotZ), time).SetIgnoreTimeScale(ignoreTimescale).OnComplete(onComplete);
        obj.ScaleTo(scale, time).SetIgnoreTimeScale(ignoreTimescale).OnComplete(onComplete);
    }
}
