namespace Brivel.Orrin;

/// <summary>What a saved-game file of a cloud folder holds.</summary>
internal sealed class SavedSlotFile
{
    public string description = "";
    public double playedSeconds;

    /// <summary>The slot's bytes in Base64.</summary>
    public string data = "";
}
