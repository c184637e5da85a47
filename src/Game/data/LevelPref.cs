namespace Brivel;

/// <summary>The progress of one mode, indexed by level position; no list until the first item is added.</summary>
public sealed class LevelPref
{
    public List<LevelItemPref>? levelItems;
}
