namespace Orrin.Runtime.Raylib;

/// <summary>Where a window that draws again only what changes keeps its last frame.</summary>
public enum KeptFrame
{
    /// <summary>In the window's back buffer where it keeps its contents across a swap (see <see cref="KeptBackBuffer.Keeps"/>), else in a texture.</summary>
    Auto,

    /// <summary>In a texture of the window's size, copied to the window whole every frame.</summary>
    Texture,

    /// <summary>
    /// In the window's back buffer, promised or not: to try a renderer that may keep it without saying so. Where the buffer is not kept, the parts not drawn again show garbage. It
    /// needs an X11 window drawn through GLX, as <see cref="Auto"/> does; elsewhere the frame is kept in a texture.
    /// </summary>
    BackBuffer,
}
