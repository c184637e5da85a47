namespace Orrin.Tools.CrashTrial;

/// <summary>
/// What one restart found: whether the kill caught a save on its way (a temporary file left, or a copy on disk
/// one save ahead of the journal), what could not be read, and what progress was lost.
/// </summary>
internal sealed record TrialResult(bool DuringWrite, IReadOnlyList<string> Corruption, IReadOnlyList<string> Losses)
{
    public bool Corrupt => Corruption.Count > 0;

    public bool Lost => Losses.Count > 0;
}
