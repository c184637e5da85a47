using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// "Symbols on balls": when on, every theme's balls carry the symbol set over their colour (a theme whose balls
/// are painted with it already draws no second set), so a player who cannot tell two colours apart can play
/// every theme. Balls already on the board follow a change in the next frame. The switch belongs to the running
/// engine: a new engine starts with it off.
/// </summary>
public static class BallSymbols
{
    public static bool Enabled
    {
        get => RunState.Find<Switch>()?.enabled ?? false;
        set
        {
            var run = RunState.Of<Switch>();
            if (run.enabled == value) return;
            run.enabled = value;
            run.version++;
            run.changed?.Invoke(value);
        }
    }

    /// <summary>Counts the changes of <see cref="Enabled"/>; a ball compares it with the one it was drawn for.</summary>
    public static int Version => RunState.Find<Switch>()?.version ?? 0;

    /// <summary>Raised with the new value whenever <see cref="Enabled"/> changes.</summary>
    public static event Action<bool>? Changed
    {
        add => RunState.Of<Switch>().changed += value;
        remove => RunState.Of<Switch>().changed -= value;
    }

    /// <summary>The picture of each group's symbol, drawn over a ball as its child.</summary>
    public static string Picture(int group) => $"balls/symbols/{group}";

    /// <summary>One run's switch, its count of changes and its listeners.</summary>
    private sealed class Switch
    {
        public bool enabled;
        public int version;
        public Action<bool>? changed;
    }
}
