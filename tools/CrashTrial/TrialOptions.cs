namespace Orrin.Tools.CrashTrial;

/// <summary>How a run goes: how many trials, how many data folders at once, the longest wait before a kill.</summary>
internal sealed record TrialOptions
{
    public int Trials { get; init; } = 1000;

    /// <summary>Data folders played at once, each by one game after another.</summary>
    public int Lanes { get; init; } = 4;

    /// <summary>Each kill comes at a random moment up to this long after the game reached its menu.</summary>
    public int KillWindowMs { get; init; } = 1500;

    public int Seed { get; init; } = 1;

    /// <summary>Where the data folders go; a new temporary folder when not given (removed after a clean run).</summary>
    public string? Root { get; init; }
}
