/*
 * Reads a JSON level file into records; the mode comes from the caller rather than the file.
 */
using System.Text.Json;
using Orrin.Solver;

namespace Orrin.SolverBench;

/// <summary>A level as shipped: its board and its stored solution.</summary>
public sealed record ShippedLevel(string Mode, int No, int[][] Board, List<BallMove> Solution)
{
    public static List<ShippedLevel> Load(string path, string mode)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The closing ToList reads every level before the document is disposed; a lazy sequence
        // would touch disposed JSON.
        return doc.RootElement.GetProperty("levels").EnumerateArray().Select(l => new ShippedLevel(
            mode,
            l.GetProperty("no").GetInt32(),
            l.GetProperty("map").EnumerateArray().Select(c => c.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray(),
            l.GetProperty("solution").EnumerateArray().Select(m => new BallMove(m[0].GetInt32(), m[1].GetInt32())).ToList())).ToList();
    }
}
