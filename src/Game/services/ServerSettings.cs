using System.Text.Json;
using System.Text.Json.Nodes;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The online service's address and the player's account on it, both in the settings file: "server" (the
/// command line's --server comes first) and "serverAccount" (the service's address, the player's id and
/// secret). The secret is written to that file only; it is never logged or shown.
/// </summary>
public static class ServerSettings
{
    public const string SERVER = "server";
    public const string ACCOUNT = "serverAccount";

    /// <summary>The service's address, or null when none is set or the one set is not an http or https address.</summary>
    public static Uri? Resolve(string? commandLine, SettingsFile settings)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Usable(commandLine, "--server", settings);
        if (settings.Member(SERVER) is not { } value) return null;
        if (value.GetValueKind() != JsonValueKind.String)
        {
            settings.Warn($"{SettingsFile.FILE_NAME}: \"{SERVER}\" must be an address such as https://example.org; no online service is used.");
            return null;
        }
        if (SettingsFile.TextOf(value) is not { } text)
        {
            settings.Warn($"{SettingsFile.FILE_NAME}: \"{SERVER}\" is not an address of whole characters; no online service is used.");
            return null;
        }
        return Usable(text, $"{SettingsFile.FILE_NAME}: \"{SERVER}\"", settings);
    }

    /// <summary>The service's address from the command line or the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static Uri? Resolve(string? commandLine, string dataDirectory) => Resolve(commandLine, SettingsFile.Read(dataDirectory));

    /// <summary>The account kept for <paramref name="server"/>; null when there is none for it.</summary>
    public static ServerAccount? ReadAccount(SettingsFile settings, Uri server)
    {
        if (settings.Member(ACCOUNT) is not JsonObject account) return null;
        try
        {
            var kept = account.Deserialize(AccountJson.Default.ServerAccount);
            return kept is { PlayerId.Length: > 0, Secret.Length: > 0 } && kept.Server == server.AbsoluteUri ? kept : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The account kept for <paramref name="server"/> in the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static ServerAccount? ReadAccount(string dataDirectory, Uri server) => ReadAccount(SettingsFile.Read(dataDirectory), server);

    /// <summary>
    /// Keeps the account in the settings file, with every other member as it was. A settings file that cannot be
    /// read is left alone (it holds the player's choices), so the account is not kept.
    /// </summary>
    /// <exception cref="IOException">The settings file is left as it is, or could not be written.</exception>
    public static void WriteAccount(SettingsFile settings, ServerAccount account)
    {
        var kept = new JsonObject { ["server"] = account.Server, ["playerId"] = account.PlayerId, ["secret"] = account.Secret };
        if (settings.Write(ACCOUNT, kept) is { } fault) throw new IOException($"{fault}, so the online account is not kept in it.");
    }

    /// <summary>Keeps the account in the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static void WriteAccount(string dataDirectory, ServerAccount account) => WriteAccount(SettingsFile.Read(dataDirectory), account);

    private static Uri? Usable(string text, string source, SettingsFile settings)
    {
        if (text.Any(char.IsControl))
        {
            settings.Warn($"{source} holds a line break or another control character ({LogText.Quote(text)}); no online service is used.");
            return null;
        }
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0 && uri.UserInfo.Length == 0)
            return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        settings.Warn($"{source} is not an http or https address; no online service is used.");
        return null;
    }
}
