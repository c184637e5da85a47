namespace Brivel.Orrin;

/// <summary>Named saved-game slots holding bytes. Every operation completes with a status.</summary>
public interface ISavedGameClient
{
    /// <summary>
    /// Opens the named slot (created when missing), reading it from the cache or the network; conflicting
    /// versions are resolved in favour of the one with the longest play time.
    /// </summary>
    Task<(SavedGameStatus Status, SavedGameSlot? Slot)> OpenAsync(string name);

    /// <summary>Writes the bytes of an opened slot, applying the metadata change.</summary>
    Task<SavedGameStatus> CommitUpdateAsync(SavedGameSlot slot, SavedGameUpdate update, byte[] data);

    /// <summary>Reads the bytes of an opened slot (none when nothing was ever committed).</summary>
    Task<(SavedGameStatus Status, byte[] Data)> ReadBinaryDataAsync(SavedGameSlot slot);
}
