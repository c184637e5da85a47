namespace Orrin.Tools.CrashTrial;

/// <summary>
/// What one restart found: whether the kill caught a save on its way (a temporary file left, or a copy on disk
/// one save ahead of the journal), which save that was, what could not be read, and what progress was lost.
/// </summary>
internal sealed record TrialResult(bool DuringWrite, string? SaveKind, IReadOnlyList<string> Corruption, IReadOnlyList<string> Losses)
{
    public const string Win = "a win";
    public const string Purchase = "a theme bought";
    public const string Play = "an undo or a hint bought during play";
    public const string Other = "another save (a mode chosen, a best total)";
    public const string Unseen = "a save not yet renamed into place";

    public bool Corrupt => Corruption.Count > 0;

    public bool Lost => Losses.Count > 0;
}
