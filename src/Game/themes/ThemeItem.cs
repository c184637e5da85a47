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
    public Sprite? unlockedBtnSp;
    public Sprite? lockedBtnSp;

    /// <summary>Picture of the price (theme-info dialog).</summary>
    public Sprite? priceInfo;

    /// <summary>The template of the theme object created for each level.</summary>
    public Theme? themePrefab;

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
