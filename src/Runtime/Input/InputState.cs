using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>The input of the current frame, read once from the backend at the start of the frame.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();

    public Vector2 PointerPosition => _frame.PointerPosition;
    public bool PointerHeld => _frame.PointerHeld;
    public bool PointerWentDown => _frame.PointerWentDown;
    public bool PointerWentUp => _frame.PointerWentUp;
    public float ScrollDelta => _frame.ScrollDelta;
    public IReadOnlyList<Key> KeysWentDown => _frame.KeysWentDown;

    /// <summary>Set when a UI control took this frame's pointer press (the game's own tap test can skip it).</summary>
    public bool PointerOverUi { get; internal set; }

    public bool KeyWentDown(Key key)
    {
        foreach (var k in _frame.KeysWentDown)
            if (k == key) return true;
        return false;
    }

    internal void BeginFrame(IInputBackend backend)
    {
        _frame.Clear();
        PointerOverUi = false;
        backend.Poll(_frame);
    }
}
