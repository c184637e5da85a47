namespace Brivel.Orrin;

/// <summary>The theme catalogue, kept for the whole run; a theme's id is its index in <see cref="thems"/>.</summary>
public class ThemeManager : Singleton<ThemeManager>
{
    public ThemeItem[]? thems;

    /// <summary>The theme with that id, or null for an id outside the catalogue.</summary>
    public ThemeItem? GetTheme(int id)
    {
        if (thems is null || thems.Length == 0) return null;
        return id >= 0 && id < thems.Length ? thems[id] : null;
    }
}
