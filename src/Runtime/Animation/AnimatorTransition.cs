namespace Orrin.Runtime.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to <see cref="To"/>: when
/// <see cref="Trigger"/> is set, or, for a transition without a trigger, when the source state's clip has ended.
/// </summary>
public sealed class AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger)
{
    /// <summary>The state the transition leaves; null means any state.</summary>
    public AnimatorState? From { get; } = from;

    public AnimatorState To { get; } = to;

    /// <summary>The trigger that fires it; null for the transition taken when a non-looping clip ends.</summary>
    public string? Trigger { get; } = trigger;

    public bool IsExit => Trigger is null;

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name} ({Trigger ?? "on end"})";
}
