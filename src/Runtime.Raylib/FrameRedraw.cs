namespace Orrin.Runtime.Raylib;

/// <summary>How a window without multisampling draws its frames.</summary>
public enum FrameRedraw
{
    /// <summary>Each frame is drawn again only where it differs from the one before.</summary>
    Changed,

    /// <summary>Each frame is drawn whole, straight to the window.</summary>
    Whole,

    /// <summary>As <see cref="Changed"/>, and every frame is also drawn whole and compared, to find a part drawn wrongly.</summary>
    Checked,
}
