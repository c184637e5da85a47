using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>One theme of the catalogue: its price, its shop pictures, the theme object and how the board sits in it.</summary>
[Serializable]
public class ThemeItem
{
    /// <summary>Coins needed to unlock the theme.</summary>
    public int price;

    /// <summary>Picture of the theme's title (theme-info dialog).</summary>
    public Sprite? name;

    /// <summary>The key of the theme's name in the text tables ("theme_forest"); the pictures carry no words.</summary>
    public string nameKey = "";

    public Sprite? unlockedThumb;
    public Sprite? lockedThumb;

    /// <summary>Picture of the price (theme-info dialog).</summary>
    public Sprite? priceInfo;

    private Theme? m_themePrefab;
    private Func<Theme?>? m_buildThemePrefab;

    #pragma warning disable IDE1006 // the name the rest of the game is written against
    /// <summary>
    /// The template of the theme object created for each level. A catalogue entry builds it, and so loads the
    /// theme's backdrops and sounds, the first time it is asked for: a theme that is never shown costs nothing.
    /// </summary>
    public Theme? themePrefab
    {
        get
        {
            if (m_buildThemePrefab is { } build)
            {
                m_buildThemePrefab = null;
                m_themePrefab = build();
            }
            return m_themePrefab;
        }
        set
        {
            m_buildThemePrefab = null;
            m_themePrefab = value;
        }
    }
    #pragma warning restore IDE1006

    /// <summary>Builds <see cref="themePrefab"/> with <paramref name="build"/> when it is first asked for.</summary>
    public void BuildThemePrefabOnFirstUse(Func<Theme?> build)
    {
        m_themePrefab = null;
        m_buildThemePrefab = build;
    }

    /// <summary>World distance of the upper holder row above the board centre.</summary>
    public float topOffset;

    /// <summary>World distance of the lower holder row below the board centre.</summary>
    public float bottomOffset;

    /// <summary>Holder picture of the upper row; the lower row's picture stands in when there is none.</summary>
    public Sprite? topHolder;

    /// <summary>Holder picture of the lower row; the upper row's picture stands in when there is none.</summary>
    public Sprite? bottomHolder;

    /// <summary>The six-character attribution token sent when the theme is bought.</summary>
    public string trackingToken = "";
}
