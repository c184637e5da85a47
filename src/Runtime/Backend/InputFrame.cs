using System.Numerics;

namespace Orrin.Runtime.Backend;

/// <summary>One frame of input as the backend saw it.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer position in screen pixels (origin top left).</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerWentDown;
    public bool PointerWentUp;
    public float ScrollDelta;
    public readonly List<Key> KeysWentDown = [];

    public void Clear()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        ScrollDelta = 0;
        KeysWentDown.Clear();
    }
}
