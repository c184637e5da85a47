/*
 * Carries the saved-game operations to the service as HTTP requests, a GET to open or read a slot
 * and a PUT to commit it. Each operation checks the sign-in, then passes its work through Call,
 * which runs it on the shared connection and turns a timeout or connection failure into the
 * operation's own result type. Read is the common fetch behind opening and reading, and StatusOf
 * translates the service's answer codes.
 */
using System.Net;

namespace Brivel.Orrin;

/// <summary>
/// Saved-game slots on the online service. A slot has one version there, so there are no conflicts to resolve.
/// Every failure is a status: the service's refusals by kind, a service that is down or too slow as a timeout.
/// </summary>
internal sealed class HttpSavedGames(ServerConnection server, Func<bool> signedIn) : ISavedGameClient
{
    public Task<(SavedGameStatus Status, SavedGameSlot? Slot)> OpenAsync(string name)
    {
        if (!signedIn()) return Task.FromResult<(SavedGameStatus, SavedGameSlot?)>((SavedGameStatus.AuthenticationError, null));
        return Call<(SavedGameStatus, SavedGameSlot?)>(async () =>
        {
            // This fetches the whole slot, bytes included, but keeps only description and play
            // time; ReadBinaryDataAsync fetches it again.
            var (status, stored) = await Read(name);
            return (status, stored is null ? null : new SavedGameSlot(name, stored.Description, TimeSpan.FromSeconds(stored.PlayedSeconds)));
        }, s => (s, null));
    }

    public Task<SavedGameStatus> CommitUpdateAsync(SavedGameSlot slot, SavedGameUpdate update, byte[] data)
    {
        if (!signedIn()) return Task.FromResult(SavedGameStatus.AuthenticationError);
        // Encoded before the call is queued, so later changes to the array do not reach the
        // service. Base64 makes 4 characters of every 3 bytes: 3000 bytes are sent as 4000
        // characters.
        var body = new ServerSlot(update.Description ?? slot.Description, (update.PlayedTime ?? slot.PlayedTime).TotalSeconds, Convert.ToBase64String(data));
        return Call(async () =>
        {
            using var answer = await server.SendAsync(HttpMethod.Put, Slot(slot.Name), () => ServerConnection.JsonBody(body, ServiceJson.Default.ServerSlot));
            return StatusOf(answer.StatusCode);
        }, s => s);
    }

    public Task<(SavedGameStatus Status, byte[] Data)> ReadBinaryDataAsync(SavedGameSlot slot)
    {
        if (!signedIn()) return Task.FromResult((SavedGameStatus.AuthenticationError, Array.Empty<byte>()));
        return Call(async () =>
        {
            var (status, stored) = await Read(slot.Name);
            if (stored is null) return (status, Array.Empty<byte>());
            try { return (SavedGameStatus.Success, Convert.FromBase64String(stored.Data)); }
            catch (FormatException) { return (SavedGameStatus.InternalError, Array.Empty<byte>()); }
        }, s => (s, Array.Empty<byte>()));
    }

    /// <summary>
    /// A status other than Success always comes with a null slot, so callers can test the slot and
    /// pass the status on.
    /// </summary>
    private async Task<(SavedGameStatus, ServerSlot?)> Read(string name)
    {
        using var answer = await server.SendAsync(HttpMethod.Get, Slot(name), null);
        var status = StatusOf(answer.StatusCode);
        if (status != SavedGameStatus.Success) return (status, null);
        try { return (status, await ServerConnection.ReadJson(answer, ServiceJson.Default.ServerSlot)); }
        catch (InvalidDataException) { return (SavedGameStatus.InternalError, null); }
    }

    /// <summary>Runs the call in the connection's order; a service out of reach or out of time becomes a status.</summary>
    private Task<T> Call<T>(Func<Task<T>> work, Func<SavedGameStatus, T> failed) => server.Run(async () =>
    {
        // The await must stay inside the try: returning the task itself would let its exceptions
        // slip past the catches.
        try { return await work(); }
        catch (TimeoutException) { return failed(SavedGameStatus.TimeoutError); }
        catch (HttpRequestException) { return failed(SavedGameStatus.TimeoutError); }
    });

    /// <summary>
    /// Any 2xx code is a success; a code not named here, such as 500, ends as InternalError.
    /// </summary>
    private static SavedGameStatus StatusOf(HttpStatusCode code) => code switch
    {
        >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices => SavedGameStatus.Success,
        HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge => SavedGameStatus.BadInputError,
        HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => SavedGameStatus.AuthenticationError,
        _ => SavedGameStatus.InternalError,
    };

    /// <summary>
    /// Escaping keeps the name a single path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    private static string Slot(string name) => "v1/saves/" + Uri.EscapeDataString(name);
}
