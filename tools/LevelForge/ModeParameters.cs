using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orrin.Tools.LevelForge;

/// <summary>
/// The settings of one mode, read from a small JSON file: the generator's ranges (named as in the game's
/// <c>LevelGenerator</c> record), the seed, the holder capacity and the search budget per candidate.
/// </summary>
public sealed class ModeParameters
{
    public static readonly string[] Modes = ["Easy", "Normal", "Hard"];

    [JsonPropertyName("mode")] public string Mode { get; set; } = "";
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("_maxBalls")] public int MaxBalls { get; set; } = 4;
    [JsonPropertyName("_targetSwapRange")] public int[] SwapRange { get; set; } = [];
    [JsonPropertyName("_targetGroupRange")] public int[] GroupRange { get; set; } = [];
    [JsonPropertyName("_extraHolderRange")] public int[] ExtraHolderRange { get; set; } = [];
    [JsonPropertyName("_targetLevelCount")] public int LevelCount { get; set; }
    [JsonPropertyName("maxStates")] public int MaxStates { get; set; } = 2_000_000;

    public const int MaxColours = Orrin.Solver.BoardDeal.MaxColours;
    public const int MaxHolders = 14;

    /// <summary>The level file's name, made from the mode name alone (never from a path in the settings).</summary>
    public string OutputFileName => Mode.ToLowerInvariant() + ".json";

    public static ModeParameters Load(string path)
    {
        var p = JsonSerializer.Deserialize<ModeParameters>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"{path}: empty settings.");
        p.Validate(path);
        return p;
    }

    private void Validate(string path)
    {
        if (!Modes.Contains(Mode)) throw new InvalidDataException($"{path}: mode must be one of {string.Join(", ", Modes)}.");
        CheckRange(path, "_targetSwapRange", SwapRange, 1, 200);
        CheckRange(path, "_targetGroupRange", GroupRange, 2, MaxColours);
        CheckRange(path, "_extraHolderRange", ExtraHolderRange, 1, MaxHolders);
        if (GroupRange[1] + ExtraHolderRange[1] > MaxHolders)
            throw new InvalidDataException($"{path}: more than {MaxHolders} holders possible.");
        if (MaxBalls is < 2 or > 4) throw new InvalidDataException($"{path}: _maxBalls must be 2 to 4.");
        if (LevelCount < 1) throw new InvalidDataException($"{path}: _targetLevelCount must be positive.");
        if (MaxStates < 1000) throw new InvalidDataException($"{path}: maxStates is too small.");
    }

    private static void CheckRange(string path, string name, int[] r, int lo, int hi)
    {
        if (r.Length != 2 || r[0] > r[1] || r[0] < lo || r[1] > hi)
            throw new InvalidDataException($"{path}: {name} must be [min, max] within {lo}..{hi}.");
    }
}
