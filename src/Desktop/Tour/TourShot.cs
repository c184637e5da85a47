namespace Orrin.Desktop.Tour;

/// <summary>One picture of the tour: its file name (without shape and language) and the game's options for it.</summary>
public sealed record TourShot(string Name, IReadOnlyList<string> Arguments, int Frames, bool Seasoned);
