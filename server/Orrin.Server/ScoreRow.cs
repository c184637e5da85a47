namespace Orrin.Server;

/// <summary>A player's best on a board as stored.</summary>
internal sealed class ScoreRow
{
    public string PlayerId { get; set; } = "";
    public long Score { get; set; }
    public int Levels { get; set; }
    public long RankKey { get; set; }

    /// <summary>How many players share the rank key, where a read asks for it.</summary>
    public long Tied { get; set; }
}
