/*
 * Alternates the sprites between flashColor and normalColor until a countdown runs out. Flash
 * starts the FlashCo routine, which sets m_flashingTime; OnUpdate lowers it each frame, and the
 * routine reads it only between cycles.
 */
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>Makes sprites flash between two colours for a while.</summary>
public class FlashVfx : Component
{
    public SpriteRenderer?[] spriteRenderers = [];
    public float flashRate;
    public Color normalColor = Color.White;
    public Color flashColor = Color.White;

    private bool m_isFlashing;
    private float m_flashingTime;
    private Routine? m_flash;

    public bool IsFlashing => m_isFlashing;

    public void Flash(float time)
    {
        if (Entity.ActiveInHierarchy && Enabled) m_flash = StartRoutine(FlashCo(time));
    }

    public IEnumerator<object?> FlashCo(float time)
    {
        // A call during a flash ends after one frame and does not extend the running one.
        if (m_isFlashing)
        {
            yield return null;
            yield break;
        }
        m_isFlashing = true;
        m_flashingTime = time;
        var wait = new WaitSeconds(flashRate);
        // A cycle spans three waits and is not cut short when time runs out: a flashRate of 0.1
        // and a time of 0.5 give two cycles, about 0.6 s.
        while (m_flashingTime > 0)
        {
            SetSpritesAlpha(flashColor);
            yield return wait;
            SetSpritesAlpha(normalColor);
            yield return wait;
            SetSpritesAlpha(flashColor);
            yield return wait;
            SetSpritesAlpha(normalColor);
        }
        m_isFlashing = false;
    }

    protected override void OnUpdate()
    {
        if (m_flashingTime > 0) m_flashingTime -= Time.DeltaTime;
    }

    public void StopFlash()
    {
        m_isFlashing = false;
        StopRoutine(m_flash);
        m_flash = null;
    }

    protected override void OnDisabled()
    {
        // Disabling can interrupt a cycle in the flash colour, so the normal one is restored here.
        SetSpritesAlpha(normalColor);
        m_isFlashing = false;
        m_flash?.Stop();
        m_flash = null;
    }

    public void SetSpritesAlpha(Color color)
    {
        foreach (var sr in spriteRenderers)
            if (sr.Exists()) sr!.Color = color;
    }
}
