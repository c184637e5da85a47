namespace Brivel;

/// <summary>
/// Members the player record gained after its first release. A copy written before them lacks them and is
/// still whole: each reads as its field's default, which means "not yet" (a level never won in relaxed play, no
/// daily puzzle done, nothing counted in the statistics, a record never shared between computers, which has no coin
/// ledger).
/// </summary>
public static class LaterMembers
{
    public static bool MayBeAbsent(Type record, string member) =>
        (record == typeof(LevelItemPref) && Array.IndexOf(LevelItemPref.ADDED_LATER, member) >= 0) ||
        (record == typeof(PrefData) && Array.IndexOf(PrefData.ADDED_LATER, member) >= 0);
}
