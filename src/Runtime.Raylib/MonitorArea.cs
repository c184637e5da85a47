namespace Orrin.Runtime.Raylib;

/// <summary>A monitor as the desktop lays it out: its name and its area in the desktop's coordinates.</summary>
public sealed record MonitorArea(string Name, int X, int Y, int Width, int Height)
{
    /// <summary>Whether the placement's drawing area lies wholly on this monitor.</summary>
    public bool Holds(WindowPlacement p) =>
        p.Width > 0 && p.Height > 0 && p.X >= X && p.Y >= Y && p.X + p.Width <= X + Width && p.Y + p.Height <= Y + Height;
}
