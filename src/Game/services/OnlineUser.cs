namespace Brivel.Orrin;

/// <summary>The user signed in to the online database.</summary>
public sealed record OnlineUser(string DisplayName, string UserId);
