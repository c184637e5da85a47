/*
 * Answers through already completed tasks, without throwing or storing anything, so callers learn
 * of the failure from the status alone.
 */
namespace Brivel.Orrin;

/// <summary>Saved games without an account: every operation reports an authentication error.</summary>
public sealed class NoAccountSavedGames : ISavedGameClient
{
    /// <summary>
    /// The slot is null here, so check the status before using it.
    /// </summary>
    public Task<(SavedGameStatus Status, SavedGameSlot? Slot)> OpenAsync(string name) =>
        Task.FromResult<(SavedGameStatus, SavedGameSlot?)>((SavedGameStatus.AuthenticationError, null));

    public Task<SavedGameStatus> CommitUpdateAsync(SavedGameSlot slot, SavedGameUpdate update, byte[] data) =>
        Task.FromResult(SavedGameStatus.AuthenticationError);

    /// <summary>
    /// The bytes are an empty array, never null.
    /// </summary>
    public Task<(SavedGameStatus Status, byte[] Data)> ReadBinaryDataAsync(SavedGameSlot slot) =>
        Task.FromResult((SavedGameStatus.AuthenticationError, Array.Empty<byte>()));
}
