namespace Orrin.Runtime.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below its entity to its rectangle (the viewport of a
/// scroll view). Masks nest: the visible area is the intersection.
/// </summary>
public sealed class RectMask : Component;
