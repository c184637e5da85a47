using Orrin.Runtime;

namespace Brivel;

/// <summary>Removes (or only hides) its object a while after it is enabled.</summary>
public class AutoDestroy : Component
{
    private const string DISABLE_CALL = "Disable";

    public bool disableOnly;
    public float delay;
    public bool isOverride;

    protected override void OnEnabled()
    {
        if (!isOverride) DestroyTrigger();
    }

    public void DestroyTrigger()
    {
        if (disableOnly) CallLater(DISABLE_CALL, delay, Disable);
        else Entity.Destroy(Entity, delay);
    }

    public void Disable() => Entity.SetActive(false);

    protected override void OnDisabled() => CancelAllCalls();
}
