namespace Orrin.Runtime.Tests.UI;

/// <summary>Notes, on frames with a press or release, whether the UI took the pointer (what game taps check).</summary>
public sealed class PointerProbe : Component
{
    public List<bool> Seen { get; set; } = [];

    protected internal override void OnUpdate()
    {
        if (Input.PointerWentDown || Input.PointerWentUp) Seen.Add(Input.PointerOverUi);
    }
}
