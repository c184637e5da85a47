using Orrin.Runtime.Backend;

namespace Orrin.Runtime.UI;

/// <summary>The screen-space layer drawn after the world: canvases, their controls and pointer events.</summary>
public sealed class UiSystem
{
    internal void ProcessPointer(InputState input)
    {
        _ = input;
    }

    internal void Draw(IGraphicsBackend g)
    {
        _ = g;
    }
}
