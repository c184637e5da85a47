namespace Orrin.Runtime.Animation;

/// <summary>Which time drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale (dialogs that open and close during a pause).</summary>
    UnscaledTime,
}
