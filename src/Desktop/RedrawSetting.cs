using Orrin.Runtime.Raylib;

namespace Orrin.Desktop;

/// <summary>
/// How the window redraws, from ORRIN_REDRAW: "whole" draws every frame whole, as a way to rule the retained
/// canvas out when something looks wrong; "check" also draws every frame whole beside the canvas and logs an
/// error for any frame where the two differ (slow: for tests and for hunting a fault). Anything else, or
/// nothing, keeps the default.
/// </summary>
internal static class RedrawSetting
{
    public const string Variable = "ORRIN_REDRAW";

    public static FrameRedraw FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static FrameRedraw Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "whole" => FrameRedraw.Whole,
        "check" => FrameRedraw.Checked,
        _ => FrameRedraw.Changed,
    };
}
