/*
 * Sums up what the lanes report about their trials and turns it into the closing text of a run. A
 * lane hands in a trial once, through Add after a restart check or through ChildFailed when there
 * was none. One lock covers these writes and the report. The properties are read without it, so
 * they are settled only once the lanes have ended.
 */
using System.Text;

namespace Orrin.Tools.CrashTrial;

/// <summary>The counts of a run, and the first few faults word for word. Lanes add to it at once.</summary>
internal sealed class TrialTally
{
    private const int KeptFaults = 20;

    private readonly Lock _gate = new();
    private readonly List<string> _faults = [];
    /// <summary>
    /// Ordinal order keeps the report's lines in the same sequence whichever lane saw a kind first.
    /// </summary>
    private readonly SortedDictionary<string, int> _kinds = new(StringComparer.Ordinal);

    public int Trials { get; private set; }
    public int Kills { get; private set; }
    public int KillsDuringWrite { get; private set; }
    public int Corrupt { get; private set; }
    public int Lost { get; private set; }
    public int ChildFailures { get; private set; }
    public int Saves { get; private set; }
    public int FreshFolders { get; private set; }

    public bool Clean => Corrupt == 0 && Lost == 0 && ChildFailures == 0;

    /// <summary>
    /// Corrupt and Lost count trials, not faults: two corruptions and one loss add 1 to each but
    /// offer three lines to Keep.
    /// </summary>
    public void Add(int trial, bool killed, int saves, TrialResult result)
    {
        lock (_gate)
        {
            Trials++;
            if (killed) Kills++;
            Saves += saves;
            if (result.DuringWrite) KillsDuringWrite++;
            if (result.SaveKind is { } kind) _kinds[kind] = _kinds.GetValueOrDefault(kind) + 1;
            if (result.Corrupt) Corrupt++;
            if (result.Lost) Lost++;
            foreach (var fault in result.Corruption.Concat(result.Losses)) Keep($"trial {trial}: {fault}");
        }
    }

    /// <summary>
    /// Adds no kill or saves, even when the game was killed for not reaching its menu.
    /// </summary>
    public void ChildFailed(int trial, string why)
    {
        lock (_gate)
        {
            Trials++;
            ChildFailures++;
            Keep($"trial {trial}: the game stopped on its own: {why}");
        }
    }

    public void FreshFolder()
    {
        lock (_gate) FreshFolders++;
    }

    /// <summary>
    /// Call only with the lock held; past the limit faults are dropped, while the counts go on.
    /// </summary>
    private void Keep(string fault)
    {
        if (_faults.Count < KeptFaults) _faults.Add(fault);
    }

    public string Report()
    {
        lock (_gate)
        {
            var text = new StringBuilder();
            text.AppendLine($"trials: {Trials}");
            text.AppendLine($"kills: {Kills} (the rest finished every level first)");
            text.AppendLine($"kills during a write: {KillsDuringWrite}");
            foreach (var (kind, count) in _kinds) text.AppendLine($"  during {kind}: {count}");
            text.AppendLine($"saves that returned before a kill: {Saves}");
            text.AppendLine($"corrupt: {Corrupt}");
            text.AppendLine($"lost: {Lost}");
            text.AppendLine($"game failures: {ChildFailures}");
            text.AppendLine($"data folders played through and started afresh: {FreshFolders}");
            foreach (var fault in _faults) text.AppendLine("  " + fault);
            return text.ToString();
        }
    }
}
