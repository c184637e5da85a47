using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// A copy of the player record as <see cref="RecordReader"/> found it: the record, how each of its members came
/// through, and a warning for every value that was not taken as it stood.
/// </summary>
public sealed class RecordRead
{
    public PrefData Record { get; internal set; } = GameData.NewRecord();

    /// <summary>The state of each member of the record, by its name in the JSON.</summary>
    public Dictionary<string, MemberState> Members { get; } = new(StringComparer.Ordinal);

    /// <summary>What was not taken as it stood, one phrase per value, naming it ("token is missing").</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>The values brought into the game's ranges, one sentence each.</summary>
    public List<string> RangeNotes { get; } = [];

    /// <summary>The first few faults of the copy, for a message.</summary>
    public string Summary => string.Join("; ", Warnings.Concat(RangeNotes).Take(3)) + (Warnings.Count + RangeNotes.Count > 3 ? $"; and {Warnings.Count + RangeNotes.Count - 3} more" : "");

    /// <summary>Logs every fault of the copy, which <paramref name="copy"/> names.</summary>
    public void LogFaults(string copy)
    {
        foreach (var warning in Warnings) Log.Warning($"{copy}: {warning}.");
        foreach (var note in RangeNotes) Log.Warning($"{copy}: {note}");
    }

    /// <summary>Set while a nested record is read when one of its values was not whole.</summary>
    internal bool NestedFaults { get; set; }

    /// <summary>Every member present with a value of its kind: the copy is whole and may be taken as it is.</summary>
    public bool IsWhole => Members.Values.All(static s => s == MemberState.Whole);

    /// <summary>At least one member could be read: the copy holds something of the player's progress.</summary>
    public bool HoldsAnything => Members.Values.Any(static s => s != MemberState.Lost);

    internal void Warn(string member, string what) => Warnings.Add($"{member} is {what}");

    /// <summary>
    /// The record made of the best of two copies, member by member: from this copy where it is whole, else from
    /// <paramref name="other"/> where that one is whole, else from whichever read it at all (this copy first).
    /// </summary>
    public PrefData MergedWith(RecordRead other)
    {
        var merged = GameData.NewRecord();
        foreach (var member in RecordJson.Default.PrefData.Properties)
        {
            var mine = Members.GetValueOrDefault(member.Name, MemberState.Lost);
            var theirs = other.Members.GetValueOrDefault(member.Name, MemberState.Lost);
            var from = mine == MemberState.Whole || (theirs != MemberState.Whole && mine != MemberState.Lost) ? Record : other.Record;
            member.Set!(merged, member.Get!(from));
        }
        return merged;
    }
}
