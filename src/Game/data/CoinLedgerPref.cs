namespace Brivel;

/// <summary>
/// One installation's coins in the player record's ledger: how many it has earned and spent, each only ever
/// growing, and only that installation adds to them. The entry <see cref="RecordMerge.START"/> holds the balance
/// the ledger began with.
/// </summary>
public sealed class CoinLedgerPref
{
    public string device = "";
    public int earned;
    public int spent;
}
