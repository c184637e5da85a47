namespace Orrin.Desktop;

/// <summary>A level to start straight away (--play MODE:N), optionally in a given theme (--theme ID).</summary>
public sealed record PlayRequest(GameMode Mode, int Level, int? Theme = null);
