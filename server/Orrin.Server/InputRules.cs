using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Orrin.Server;

/// <summary>What ids, paths, slot and board names look like; anything else is refused before it reaches storage.</summary>
public static partial class InputRules
{
    public const int MaxTop = 100;
    public const int MaxNeighbours = 10;

    /// <summary>"p" and 16 lower-case hex digits, as <see cref="NewPlayerId"/> makes them.</summary>
    public static bool IsPlayerId(string? id) => id is not null && PlayerIdPattern().IsMatch(id);

    /// <summary>A slot or board name: letters, digits, '_' and '-', 1 to 64 of them.</summary>
    public static bool IsName(string? name) => name is not null && NamePattern().IsMatch(name);

    /// <summary>
    /// A document path a player owns: a prefix of lower-case letters and '_' (1 to 32) immediately followed by the
    /// player's own id, as the online copy of the record is kept at "game_data" and the id.
    /// </summary>
    public static bool IsOwnedPath(string? path, string playerId) =>
        path is not null && path.Length > playerId.Length && path.EndsWith(playerId, StringComparison.Ordinal)
        && PathPrefixPattern().IsMatch(path[..^playerId.Length]);

    public static string NewPlayerId() => "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    [GeneratedRegex("^p[0-9a-f]{16}$")]
    private static partial Regex PlayerIdPattern();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex NamePattern();

    [GeneratedRegex("^[a-z_]{1,32}$")]
    private static partial Regex PathPrefixPattern();
}
