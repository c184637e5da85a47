namespace Brivel;

/// <summary>The progress of one level: stars 0 to 3, seconds used (−1 until completed), unlocked 1 or 0.</summary>
public sealed class LevelItemPref
{
    public int stars;
    public float time = -1f;
    public int unlocked;
}
