namespace Orrin.Runtime.Raylib;

/// <summary>
/// Where a window stood while it was a window (not full screen): the monitor it was on, by name, and its
/// drawing area's top left corner and size in the desktop's coordinates.
/// </summary>
public sealed record WindowPlacement(string Monitor, int X, int Y, int Width, int Height);
