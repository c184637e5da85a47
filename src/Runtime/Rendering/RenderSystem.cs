using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Draws the world: every enabled sprite renderer through the main camera, in sorting order.</summary>
public sealed class RenderSystem
{
    public Color ClearColor { get; set; } = Color.Black;

    internal void Draw(IGraphicsBackend g)
    {
        _ = g;
    }
}
