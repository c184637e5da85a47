using Orrin.Runtime;

namespace Brivel;

/// <summary>On an effect object: plays one of its sounds and optionally shakes the camera when shown.</summary>
public class VfxController : Component
{
    public bool useCameraShake;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public AudioSource? aus;
    public AudioClip[] sounds = [];

    protected override void OnCreated() => aus = GetComponent<AudioSource>();

    protected override void OnEnabled()
    {
        AudioController.Ins.PlaySound(sounds, aus);
        CameraShakeVFX();
    }

    public void CameraShakeVFX()
    {
        if (useCameraShake) CamController.Ins.ShakeTrigger(shakeDuration, shakeAmount, decreaseFactor);
    }

    protected override void OnDisabled()
    {
        if (aus.Exists()) aus!.Stop();
    }
}
