/*
 * Converts a runtime colour to raylib's, passing the four ToBytes components on unchanged.
 */
using RlColor = Raylib_cs.Color;

namespace Orrin.Runtime.Raylib;

internal static class RaylibColor
{
    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
