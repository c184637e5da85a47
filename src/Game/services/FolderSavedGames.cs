/*
 * Keeps each saved-game slot as one JSON file in a cloud folder. The public calls first ask
 * whether the player is signed in, then hand their work to the folder's Run, where TryPath turns
 * the slot name into a file path and Load reads the file back. A commit replaces description, play
 * time and bytes together, so opening and reading see one consistent record. Opening creates no
 * file; only a commit writes one.
 */
using System.Text.Json;

namespace Brivel.Orrin;

/// <summary>
/// Saved games as files of a cloud folder, one per slot, with the slot's description, play time and bytes.
/// A slot has one version only, so there are no conflicts to resolve.
/// </summary>
internal sealed class FolderSavedGames(CloudFolder folder, Func<bool> signedIn) : ISavedGameClient
{
    private const string EXTENSION = ".json";

    public Task<(SavedGameStatus Status, SavedGameSlot? Slot)> OpenAsync(string name)
    {
        if (!signedIn()) return Task.FromResult<(SavedGameStatus, SavedGameSlot?)>((SavedGameStatus.AuthenticationError, null));
        return folder.Run<(SavedGameStatus, SavedGameSlot?)>(() =>
        {
            if (!TryPath(name, out var path)) return (SavedGameStatus.BadInputError, null);
            var stored = Load(path);
            if (stored is null) return (SavedGameStatus.InternalError, null);
            return (SavedGameStatus.Success, new SavedGameSlot(name, stored.description, TimeSpan.FromSeconds(stored.playedSeconds)));
        });
    }

    public Task<SavedGameStatus> CommitUpdateAsync(SavedGameSlot slot, SavedGameUpdate update, byte[] data)
    {
        if (!signedIn()) return Task.FromResult(SavedGameStatus.AuthenticationError);
        // Copied before the work is handed over, so a caller that reuses its array afterwards
        // cannot change what is written.
        var copy = data.ToArray();
        return folder.Run(() =>
        {
            if (!TryPath(slot.Name, out var path)) return SavedGameStatus.BadInputError;
            // A null in the update keeps the value of the slot passed in, not what the file holds
            // now: an update with only a play time of 90 seconds stores 90 and the slot's
            // description.
            var stored = new SavedSlotFile
            {
                description = update.Description ?? slot.Description,
                playedSeconds = (update.PlayedTime ?? slot.PlayedTime).TotalSeconds,
                data = Convert.ToBase64String(copy),
            };
            CloudFolder.WriteFile(path, JsonSerializer.Serialize(stored, CloudFolderJson.Default.SavedSlotFile));
            return SavedGameStatus.Success;
        });
    }

    public Task<(SavedGameStatus Status, byte[] Data)> ReadBinaryDataAsync(SavedGameSlot slot)
    {
        if (!signedIn()) return Task.FromResult((SavedGameStatus.AuthenticationError, Array.Empty<byte>()));
        return folder.Run(() =>
        {
            if (!TryPath(slot.Name, out var path)) return (SavedGameStatus.BadInputError, Array.Empty<byte>());
            var stored = Load(path);
            if (stored is null) return (SavedGameStatus.InternalError, Array.Empty<byte>());
            // Opening does not decode the bytes, so a slot with broken Base64 opens with Success
            // and fails only here.
            try { return (SavedGameStatus.Success, Convert.FromBase64String(stored.data)); }
            catch (FormatException) { return (SavedGameStatus.InternalError, Array.Empty<byte>()); }
        });
    }

    /// <summary>
    /// FileFor refuses a name with ArgumentException; false lets the callers answer BadInputError
    /// instead of faulting.
    /// </summary>
    private bool TryPath(string name, out string path)
    {
        try
        {
            path = folder.FileFor(CloudFolder.SAVES_FOLDER, name, EXTENSION);
            return true;
        }
        catch (ArgumentException)
        {
            path = "";
            return false;
        }
    }

    /// <summary>The slot's content; an empty slot when there is no file yet, null when the file is damaged.</summary>
    private static SavedSlotFile? Load(string path)
    {
        if (!File.Exists(path)) return new SavedSlotFile();
        // A file holding only the JSON word null also gives null, and so counts as damaged.
        try { return JsonSerializer.Deserialize(File.ReadAllText(path), CloudFolderJson.Default.SavedSlotFile); }
        catch (JsonException) { return null; }
    }
}
