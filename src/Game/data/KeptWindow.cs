namespace Brivel;

/// <summary>
/// Where the desktop window stood at the end of the last run, as the settings file keeps it (the member
/// "window"): the monitor's name and the window's drawing area in the desktop's coordinates.
/// </summary>
public sealed record KeptWindow(string Monitor, int X, int Y, int Width, int Height);
