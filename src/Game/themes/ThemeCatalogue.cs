using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The theme catalogue of the shipped game: one record per dressing, each with its shop pictures and its theme
/// object, which is built (backdrops, decorations and sounds loaded) when a level first shows the theme.
/// </summary>
public static class ThemeCatalogue
{
    public static ThemeItem[] Build(IReadOnlyList<ThemeDressing> dressings)
    {
        var items = new ThemeItem[dressings.Count];
        for (var id = 0; id < dressings.Count; id++)
        {
            var d = dressings[id];
            var shop = $"shop/{d.Name}/";
            items[id] = new ThemeItem
            {
                price = d.Price,
                name = SceneAssets.Sprite(shop + "name"),
                nameKey = "theme_" + d.Name,
                unlockedThumb = SceneAssets.Sprite(shop + "thumb"),
                lockedThumb = SceneAssets.Sprite(shop + "thumbLocked"),
                priceInfo = SceneAssets.Sprite(shop + "price"),
                topOffset = d.TopOffset,
                bottomOffset = d.BottomOffset,
                topHolder = SceneAssets.Sprite($"holders/{d.Name}/top"),
                bottomHolder = SceneAssets.Sprite($"holders/{d.Name}/bottom"),
                trackingToken = d.TrackingToken,
            };
            var seed = id + 1;
            items[id].BuildThemePrefabOnFirstUse(() => ThemeTemplate.Build(d, seed));
        }
        return items;
    }

    /// <summary>Creates the persistent theme manager with the shipped catalogue, unless one is already running.</summary>
    public static ThemeManager Ensure()
    {
        if (ThemeManager.HasInstance) return ThemeManager.Ins;
        var manager = new Entity(nameof(ThemeManager)).AddComponent<ThemeManager>();
        manager.thems = Build(ThemeDressings.All);
        return manager;
    }
}
