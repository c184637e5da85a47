namespace Brivel.Orrin;

/// <summary>The player's account on an online service: kept in the settings file, the secret never logged.</summary>
public sealed record ServerAccount(string Server, string PlayerId, string Secret)
{
    /// <summary>The bearer credential the service checks.</summary>
    public string Bearer => PlayerId + "." + Secret;

    public override string ToString() => $"ServerAccount({PlayerId} at {Server})";
}
