namespace Brivel;

/// <summary>How a paged view scales its pages: the current page to <see cref="scaleTo"/>, the others to <see cref="scaleNormal"/>.</summary>
[Serializable]
public class ScaleItem
{
    public bool enabled;
    public float scaleNormal = 1.0f;
    public float scaleTo = 1.2f;

    /// <summary>Kept for the designer; pages change scale at once.</summary>
    public float time = 0.3f;
}
