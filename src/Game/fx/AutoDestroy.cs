using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Removes (or only hides) its object a while after it is enabled. Hiding is counted down in the frame update
/// rather than by a delayed call, so an effect that a pool switches on and off again and again costs nothing new
/// each time; switching the object off cancels the hiding.
/// </summary>
public class AutoDestroy : Component
{
    public bool disableOnly;
    public float delay;
    public bool isOverride;

    private bool m_hiding;
    private float m_hideAt;

    /// <summary>True while the object waits to be hidden.</summary>
    public bool IsHidePending => m_hiding;

    protected override void OnEnabled()
    {
        if (!isOverride) DestroyTrigger();
    }

    public void DestroyTrigger()
    {
        if (!disableOnly)
        {
            Entity.Destroy(Entity, delay);
            return;
        }
        if (delay <= 0f)
        {
            Disable();
            return;
        }
        m_hiding = true;
        m_hideAt = Time.TimeSinceStart + delay;
    }

    protected override void OnUpdate()
    {
        if (m_hiding && Time.TimeSinceStart >= m_hideAt) Disable();
    }

    public void Disable()
    {
        m_hiding = false;
        Entity.SetActive(false);
    }

    protected override void OnDisabled() => m_hiding = false;
}
