/*
 * Gives lifecycle tests a component that logs its hooks and can run a test's own code inside them.
 * The journal is static and shared by all recorders, so it shows the order across entities, but a
 * test must clear it before relying on its contents.
 */
namespace Orrin.Runtime.Tests;

/// <summary>Writes every hook it receives into a shared journal as "name:hook".</summary>
public class HookRecorder : Component
{
    public static readonly List<string> Journal = [];
    public string Tag = "";
    public Action<HookRecorder, string>? OnHook;

    private void Note(string hook)
    {
        Journal.Add($"{(Tag.Length > 0 ? Tag : Name)}:{hook}");
        // The entry is added before the callback runs, so hooks the callback triggers are listed
        // after the one that caused them.
        OnHook?.Invoke(this, hook);
    }

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}
