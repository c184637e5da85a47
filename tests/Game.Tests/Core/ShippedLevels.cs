/*
 * Parses a mode's level file directly for its pars and moves, and turns the game's Level objects
 * into the jagged arrays that the rules and the solver take.
 */
using System.Text.Json;
using Orrin.Solver;

namespace Orrin.Game.Tests.Core;

/// <summary>The stored solution and par of every shipped level, read beside the game's own reader.</summary>
public static class ShippedLevels
{
    public const int Capacity = Brivel.Orrin.HolderTemplate.CAPACITY;

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(GameMode mode) => Path.Combine(ContentRoot, "levels", mode.ToString().ToLowerInvariant() + ".json");

    public static List<(int Par, List<BallMove> Solution)> Solutions(GameMode mode)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PathOf(mode)));
        // Both ToList calls copy the values out before the document is disposed on return; a lazy
        // sequence would read it too late. A missing property throws.
        return doc.RootElement.GetProperty("levels").EnumerateArray()
            .Select(l => (l.GetProperty("par").GetInt32(),
                l.GetProperty("solution").EnumerateArray().Select(m => new BallMove(m[0].GetInt32(), m[1].GetInt32())).ToList()))
            .ToList();
    }

    public static int[][] Board(Level level) => level.map.Select(c => c.ToArray()).ToArray();
}
