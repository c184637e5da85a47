namespace Orrin.Runtime.Raylib;

/// <summary>Whether the window draws with 4× multisampling, which smooths the edges of rotated quads.</summary>
public enum Multisampling
{
    /// <summary>On, unless the OpenGL renderer is a software one, where it would cost a large share of every frame.</summary>
    Auto,
    On,
    Off,
}
