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

    private readonly HashSet<object> _keyHolders = new(ReferenceEqualityComparer.Instance);

    /// <summary>A key went down this frame and no holder keeps the keys from the screens (see <see cref="HoldKeys"/>).</summary>
    public bool KeyWentDown(Key key) => _keyHolders.Count == 0 && WindowKeyWentDown(key);

    /// <summary>
    /// A key went down this frame, held or not: for the keys that act on the window itself (full screen), which
    /// no screen takes away.
    /// </summary>
    public bool WindowKeyWentDown(Key key)
    {
        foreach (var k in _frame.KeysWentDown)
            if (k == key) return true;
        return false;
    }

    /// <summary>
    /// Keeps every key from the screens until <paramref name="holder"/> lets go: something that covers the whole
    /// window (a break) answers no key, and the screens under it must not answer in its place.
    /// </summary>
    public void HoldKeys(object holder) => _keyHolders.Add(holder);

    public void ReleaseKeys(object holder) => _keyHolders.Remove(holder);

    internal void BeginFrame(IInputBackend backend)
    {
        _frame.Clear();
        PointerOverUi = false;
        backend.Poll(_frame);
    }
}
