/*
 * Holds the data that tells the themes apart, with no logic of its own. ThemeCatalogue.Build walks
 * the list by position and copies price, token and offsets into a ThemeItem at once, loading the
 * shop and holder pictures by name. Decorations, plate and ambient sounds wait in the record until
 * the item's themePrefab is first read, when ThemeTemplate.Build turns them into the theme object.
 * A mistake in those values therefore shows only when a level first uses that theme, not when the
 * catalogue is built.
 */
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The shipped themes, in catalogue order: the index is the theme id, and theme 0 is free.</summary>
public static class ThemeDressings
{
    /// <summary>
    /// Position matters beyond the id: the catalogue seeds each theme's decoration layout with id +
    /// 1, so inserting or reordering entries gives the moved themes other ids and scatters their
    /// twinkles and drifts differently, while appending leaves the existing ones as they are. Drift
    /// orders are chosen against the backdrop orders in ThemeTemplate, sky −100, far −90 and near
    /// −80: a cloud at −93 sorts between sky and far, a fish at −87 between far and near, and a
    /// leaf at −70 after all three.
    /// </summary>
    public static readonly IReadOnlyList<ThemeDressing> All =
    [
        new()
        {
            // Name is a path segment as well as a label: it yields shop/night/thumb,
            // holders/night/top, music/ambient/night, the backdrop folder and the text key
            // theme_night, so a rename must move those too, while the twinkle, drift and ambient
            // sound paths below are spelled out separately. MaxElement is exclusive, so 4 gives
            // batches of one to three twinkles. The cloud0 speeds, 0.0025 to 0.004, stay under
            // SNAP_BELOW_SPEED (0.005), so those clouds are drawn on whole pixels. Its two copies
            // start in separate bands, y 9.6 to 3.84 and 0 to −5.76.
            Name = "night",
            Price = 0,
            TrackingToken = "nt4k7q",
            TopOffset = 4.3f,
            BottomOffset = 4.1f,
            Accent = Color.FromHex("#7FB2FF"),
            Plate = Color.FromHex("#020308F0"),
            Background = Color.FromHex("#0E1630"),
            Twinkles = new TwinkleDecor
            {
                Pictures = ["themes/night/twinkle", "themes/night/twinkleSmall"],
                Count = 34, Bottom = -1.5f, Top = 9.4f, MinScale = 0.45f, MaxScale = 1.1f,
                RepeatRate = 0.18f, FadeTime = 1.1f, MaxElement = 4,
            },
            Drifts =
            [
                new DriftDecor { Picture = "themes/night/cloud0", Count = 2, MinSpeed = 0.0025f, MaxSpeed = 0.004f, MinScale = 0.9f, MaxScale = 1.2f, Alpha = 0.55f, Order = -93 },
                new DriftDecor { Picture = "themes/night/cloud1", Count = 3, MinSpeed = 0.003f, MaxSpeed = 0.005f, MinScale = 0.7f, MaxScale = 1f, Alpha = 0.45f, Order = -93 },
            ],
            AmbientSound1 = "sounds/themes/night/owl",
            AmbientSound2 = "sounds/themes/night/windChime",
        },
        new()
        {
            Name = "forest",
            Price = 500,
            TrackingToken = "fr8m2x",
            TopOffset = 4.4f,
            BottomOffset = 4.2f,
            Accent = Color.FromHex("#FFB45E"),
            Plate = Color.FromHex("#050308F0"),
            Background = Color.FromHex("#1B1426"),
            Twinkles = new TwinkleDecor
            {
                Pictures = ["themes/forest/firefly", "themes/forest/fireflySmall"],
                Count = 22, Bottom = -9f, Top = 5f, MinScale = 0.5f, MaxScale = 1f,
                RepeatRate = 0.3f, FadeTime = 1.6f, MaxElement = 3, WithUp = true, UpOffset = 0.6f,
                Order = -75,
            },
            Drifts =
            [
                new DriftDecor { Picture = "themes/forest/leaf0", Count = 3, MinSpeed = 0.014f, MaxSpeed = 0.024f, MinScale = 0.6f, MaxScale = 0.9f, Tilt = 28f, Order = -70 },
                new DriftDecor { Picture = "themes/forest/leaf1", Count = 3, MinSpeed = 0.012f, MaxSpeed = 0.022f, MinScale = 0.6f, MaxScale = 0.9f, Tilt = 28f, Order = -70 },
                new DriftDecor { Picture = "themes/forest/leaf2", Count = 2, MinSpeed = 0.016f, MaxSpeed = 0.026f, MinScale = 0.5f, MaxScale = 0.8f, Tilt = 28f, Order = -70 },
            ],
            AmbientSound1 = "sounds/themes/forest/birdCall",
            AmbientSound2 = "sounds/themes/forest/twigs",
        },
        new()
        {
            Name = "ocean",
            Price = 800,
            TrackingToken = "oc3p9w",
            TopOffset = 4.2f,
            BottomOffset = 4.2f,
            Accent = Color.FromHex("#3FE0D0"),
            Plate = Color.FromHex("#010408F0"),
            Background = Color.FromHex("#06243A"),
            Twinkles = new TwinkleDecor
            {
                Pictures = ["themes/ocean/bubble", "themes/ocean/bubbleSmall"],
                Count = 26, Bottom = -9.2f, Top = 8f, MinScale = 0.4f, MaxScale = 1f,
                RepeatRate = 0.25f, FadeTime = 2.4f, MaxElement = 3, WithUp = true, UpOffset = 1.4f,
                Order = -85,
            },
            Drifts =
            [
                new DriftDecor { Picture = "themes/ocean/mote", Count = 12, MinSpeed = 0.004f, MaxSpeed = 0.009f, MinScale = 0.5f, MaxScale = 1f, Alpha = 0.7f, Order = -86 },
                new DriftDecor { Picture = "themes/ocean/fish", Count = 2, MinSpeed = 0.006f, MaxSpeed = 0.01f, MinScale = 0.8f, MaxScale = 1.1f, Tilt = 18f, Alpha = 0.8f, Order = -87 },
            ],
            AmbientSound1 = "sounds/themes/ocean/bubbles",
            AmbientSound2 = "sounds/themes/ocean/deepCall",
        },
        new()
        {
            Name = "snow",
            Price = 1200,
            SymbolsOnBalls = true,
            TrackingToken = "sn6v2j",
            TopOffset = 4.4f,
            BottomOffset = 4.0f,
            Accent = Color.FromHex("#FF8FA8"),
            Plate = Color.FromHex("#05070EF0"),
            Background = Color.FromHex("#2A3550"),
            Twinkles = new TwinkleDecor
            {
                Pictures = ["themes/snow/sparkle"],
                Count = 20, Bottom = -9.2f, Top = -3.5f, MinScale = 0.4f, MaxScale = 0.9f,
                RepeatRate = 0.22f, FadeTime = 0.8f, MaxElement = 3,
                Order = -75,
            },
            Drifts =
            [
                new DriftDecor { Picture = "themes/snow/flake0", Count = 6, MinSpeed = 0.02f, MaxSpeed = 0.03f, MinScale = 0.6f, MaxScale = 0.9f, Tilt = 12f, Order = -70 },
                new DriftDecor { Picture = "themes/snow/flake1", Count = 8, MinSpeed = 0.014f, MaxSpeed = 0.022f, MinScale = 0.7f, MaxScale = 1f, Tilt = 12f, Order = -72 },
                new DriftDecor { Picture = "themes/snow/flake2", Count = 10, MinSpeed = 0.008f, MaxSpeed = 0.014f, MinScale = 0.8f, MaxScale = 1f, Tilt = 12f, Alpha = 0.8f, Order = -88 },
            ],
            AmbientSound1 = "sounds/themes/snow/bell",
            AmbientSound2 = "sounds/themes/snow/gust",
        },
    ];
}
