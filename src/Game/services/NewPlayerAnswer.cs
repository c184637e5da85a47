namespace Brivel.Orrin;

/// <summary>The online service's answer to a new player: the id and the secret, given this once.</summary>
internal sealed record NewPlayerAnswer(string PlayerId, string Secret)
{
    public override string ToString() => $"NewPlayerAnswer({PlayerId})";
}
