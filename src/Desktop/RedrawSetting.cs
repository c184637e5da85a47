using Orrin.Runtime.Raylib;

namespace Orrin.Desktop;

/// <summary>
/// How the window redraws, from ORRIN_REDRAW: "whole" draws every frame whole, as a way to rule the retained
/// canvas out when something looks wrong; "check" also draws every frame whole beside the canvas and logs an
/// error for any frame where the two differ (slow: for tests and for hunting a fault). Anything else, or
/// nothing, keeps the default. ORRIN_KEEP_FRAME says where the last frame is kept: "texture" in a texture beside
/// the window even where the window's back buffer promises to keep it, "back-buffer" in the back buffer even
/// without the promise (see <see cref="KeptFrame"/>); anything else leaves the choice to the window.
/// </summary>
internal static class RedrawSetting
{
    public const string Variable = "ORRIN_REDRAW";

    public const string KeepVariable = "ORRIN_KEEP_FRAME";

    public static FrameRedraw FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static KeptFrame KeptFromEnvironment() => ParseKept(Environment.GetEnvironmentVariable(KeepVariable));

    public static KeptFrame ParseKept(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "texture" => KeptFrame.Texture,
        "back-buffer" => KeptFrame.BackBuffer,
        _ => KeptFrame.Auto,
    };

    public static FrameRedraw Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "whole" => FrameRedraw.Whole,
        "check" => FrameRedraw.Checked,
        _ => FrameRedraw.Changed,
    };
}
