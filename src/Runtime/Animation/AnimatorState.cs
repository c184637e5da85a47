namespace Orrin.Runtime.Animation;

/// <summary>A named state of a layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;

    /// <summary>The clip played; a state without a clip drives nothing and ends at once.</summary>
    public AnimationClip? Clip { get; set; } = clip;

    /// <summary>Playback speed multiplier (1 is the clip's own pace).</summary>
    public float Speed { get; set; } = 1f;

    public override string ToString() => $"State '{Name}'";
}
