namespace Orrin.Server;

/// <summary>A saved-game slot as stored.</summary>
internal sealed class SaveRow
{
    public string Description { get; set; } = "";
    public double PlayedSeconds { get; set; }
    public byte[] Data { get; set; } = [];
}
