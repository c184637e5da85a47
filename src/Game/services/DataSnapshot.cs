namespace Brivel.Orrin;

/// <summary>A value read from the online database: whether it exists, and its raw JSON text.</summary>
public sealed record DataSnapshot(bool Exists, string RawJson)
{
    public static readonly DataSnapshot Missing = new(false, "");
}
