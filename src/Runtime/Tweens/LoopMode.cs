namespace Orrin.Runtime;

/// <summary>What a looping tween does at the end of a cycle.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays back towards the start value, then forward again.</summary>
    Yoyo,
}
