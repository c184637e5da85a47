namespace Brivel;

/// <summary>A generic unlockable item kept in lists by callers.</summary>
public sealed class BaseDataPref
{
    public string id = "";
    public int unlocked;
}
