using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>Pulses the "_FlashAmount" material value of sprites until the object is disabled.</summary>
public class SpriteFlasher : Component
{
    public const string FLASH_AMOUNT = "_FlashAmount";

    public float flashTime = 1.0f;
    public float flashRate = 0.1f;
    public float flashamount = 1.0f;
    public SpriteRenderer?[] spriteRenderers = [];

    /// <summary>The last flash routine made by <see cref="FlashMe"/> (kept, never started).</summary>
    public IEnumerator<object?>? flashRoutine;

    public void FlashMe()
    {
        flashRoutine = FlashRoutine();
        StartRoutine(FlashRoutine());
    }

    public IEnumerator<object?> FlashRoutine()
    {
        SetFlashAmount(flashamount);
        yield return new WaitSeconds(flashRate);
        SetFlashAmount(0);
        yield return new WaitSeconds(flashTime);
        StartRoutine(FlashRoutine());
    }

    public void SetFlashAmount(float amount)
    {
        foreach (var sr in spriteRenderers)
            if (sr.Exists()) sr!.SetFloat(FLASH_AMOUNT, amount);
    }

    protected override void OnDisabled() => SetFlashAmount(0);
}
