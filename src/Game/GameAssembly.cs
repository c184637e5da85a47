namespace Brivel.Orrin;

/// <summary>Marks the game assembly.</summary>
public static class GameAssembly;
