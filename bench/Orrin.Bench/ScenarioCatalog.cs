/*
 * Builds the scenario instances once and looks them up by name, so repeated lookups share an
 * instance and its fields.
 */
using Orrin.Bench.Scenarios;

namespace Orrin.Bench;

/// <summary>Every scenario <c>--scenario</c> can name. Add new ones here.</summary>
public static class ScenarioCatalog
{
    /// <summary>
    /// Names must differ: the two level lists do, as "levellist" and "levellist-3200".
    /// </summary>
    public static IReadOnlyList<IScenario> All { get; } =
    [
        new WorldScenario(),
        new AnimatorScenario(),
        new UiGalleryScenario(),
        new LevelPlayScenario(),
        new KeysPlayScenario(),
        new GameplayScenario(),
        new HintScenario(),
        new FireworksScenario(),
        new LevelCompleteScenario(),
        new MenuScenario(),
        new LevelListScenario(),
        new LevelListScenario(levels: 3200),
    ];

    /// <summary>
    /// Ignores case; the earliest match wins, and an unknown name gives null.
    /// </summary>
    public static IScenario? Find(string name) =>
        All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
