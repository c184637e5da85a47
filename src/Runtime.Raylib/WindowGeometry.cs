namespace Orrin.Runtime.Raylib;

/// <summary>
/// Where the window opens. A placement kept from an earlier run is restored when its monitor is still there and
/// the window fits on it whole; otherwise the window opens centred on the primary monitor (the first): at the
/// size asked for this run, shrunk to fit, or else wide, 16:9 and about four fifths of the monitor's height.
/// </summary>
public static class WindowGeometry
{
    /// <summary>The share of the monitor's height a first window takes.</summary>
    public const float FirstHeightShare = 0.8f;

    /// <summary>The most of the monitor's width or height a window is given when it would not fit.</summary>
    public const float MostShare = 0.9f;

    /// <summary>
    /// The window's placement, or null without any monitor to place it on (the window system then decides).
    /// <paramref name="chosen"/> is a size asked for this run only, which leaves any kept placement aside.
    /// </summary>
    public static WindowPlacement? Choose(IReadOnlyList<MonitorArea> monitors, WindowPlacement? kept, (int Width, int Height)? chosen)
    {
        if (chosen is null && kept is not null && monitors.FirstOrDefault(m => m.Name == kept.Monitor && m.Holds(kept)) is not null) return kept;
        if (monitors.Count == 0 || monitors[0] is not { Width: > 0, Height: > 0 } primary) return null;
        var (width, height) = chosen is { } size ? Fit(size.Width, size.Height, primary) : FirstWindow(primary);
        return new WindowPlacement(primary.Name, primary.X + (primary.Width - width) / 2, primary.Y + (primary.Height - height) / 2, width, height);
    }

    /// <summary>A wide 16:9 window four fifths of the monitor's height, narrower where the monitor is narrow.</summary>
    private static (int Width, int Height) FirstWindow(MonitorArea m)
    {
        var height = m.Height * FirstHeightShare;
        var width = height * 16f / 9f;
        if (width > m.Width * MostShare)
        {
            width = m.Width * MostShare;
            height = width * 9f / 16f;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }

    /// <summary>The size kept when it fits the monitor, else shrunk to fit with its shape.</summary>
    private static (int Width, int Height) Fit(int width, int height, MonitorArea m)
    {
        if (width <= m.Width && height <= m.Height) return (width, height);
        var scale = Math.Min(m.Width * MostShare / width, m.Height * MostShare / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
