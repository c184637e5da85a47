namespace Brivel.Orrin;

/// <summary>
/// "Symbols on balls": when on, every theme's balls carry the symbol set over their colour (a theme whose balls
/// are painted with it already draws no second set), so a player who cannot tell two colours apart can play
/// every theme. Balls already on the board follow a change in the next frame.
/// </summary>
public static class BallSymbols
{
    private static bool s_enabled;

    public static bool Enabled
    {
        get => s_enabled;
        set
        {
            if (s_enabled == value) return;
            s_enabled = value;
            Version++;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Counts the changes of <see cref="Enabled"/>; a ball compares it with the one it was drawn for.</summary>
    public static int Version { get; private set; }

    /// <summary>Raised with the new value whenever <see cref="Enabled"/> changes.</summary>
    public static event Action<bool>? Changed;

    /// <summary>The picture of each group's symbol, drawn over a ball as its child.</summary>
    public static string Picture(int group) => $"balls/symbols/{group}";
}
