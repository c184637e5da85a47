/*
 * Offsets a camera transform at random each frame while a shake lasts, then puts it back. Enabling
 * the component records the rest position, the timed ShakeTrigger arms the shake, and OnUpdate
 * plays and ends it. Each offset is added to that recorded position, not to the previous frame's,
 * so the shake does not drift.
 */
using System.Numerics;
using Orrin.Runtime;

namespace Brivel;

/// <summary>Shakes the camera of its scene on request.</summary>
public class CamController : Singleton<CamController>
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;

    private bool m_canShake;
    #pragma warning disable IDE1006 // names the rest of the game is written against
    private Vector3 originalPos;
    #pragma warning restore IDE1006

    protected override void OnCreated()
    {
        // False leaves out KeepAcrossLoads, so the instance goes with its scene.
        MakeSingleton(false);
        camTransform ??= Transform;
    }

    protected override void OnEnabled() => originalPos = camTransform!.LocalPosition;

    protected override void OnUpdate()
    {
        if (!m_canShake || camTransform is null) return;
        if (shakeDuration > 0)
        {
            camTransform.LocalPosition = originalPos + RandomInsideUnitSphere() * shakeAmount;
            // With a duration of 0.5 and a factor of 2, the shake lasts about 0.25 s.
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
            m_canShake = false;
        }
    }

    public void ShakeTrigger(float duration, float amount, float decrease)
    {
        shakeDuration = duration;
        shakeAmount = amount;
        decreaseFactor = decrease;
        m_canShake = true;
    }

    public void ShakeTrigger(bool isTrigger)
    {
        m_canShake = isTrigger;
        if (camTransform is not null) camTransform.LocalPosition = originalPos;
    }

    private static Vector3 RandomInsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Next(), Next(), Next());
            // Points outside the sphere are drawn again, which makes shakeAmount the farthest the
            // camera strays.
            if (v.LengthSquared() <= 1f) return v;
        }

        static float Next() => Random.Shared.NextSingle() * 2f - 1f;
    }
}
