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

    public bool ShiftHeld => _frame.ShiftHeld;
    public bool ControlHeld => _frame.ControlHeld;

    /// <summary>The first gamepad is connected, and its name as the system gives it.</summary>
    public bool GamepadConnected => _frame.GamepadConnected;
    public string GamepadName => _frame.GamepadName;

    /// <summary>The gamepad was connected or disconnected since the last frame.</summary>
    public bool GamepadChanged { get; private set; }

    public Vector2 LeftStick => _frame.LeftStick;

    /// <summary>How far the stick must lean to count as a D-pad press, and how far back it must come before the next.</summary>
    public const float StickPress = 0.6f;
    public const float StickRelease = 0.3f;

    private GamepadButton _stickHeld;
    private bool _wasConnected;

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
    /// A gamepad button went down this frame, or the left stick leant past <see cref="StickPress"/> towards that
    /// D-pad direction; nothing while a holder keeps the keys (see <see cref="HoldKeys"/>).
    /// </summary>
    public bool GamepadWentDown(GamepadButton button)
    {
        if (_keyHolders.Count != 0) return false;
        foreach (var b in _frame.GamepadWentDown)
            if (b == button) return true;
        return false;
    }

    /// <summary>
    /// Takes a key from the rest of this frame: whatever asks after this sees it as not pressed. For a control
    /// that answers a key in the place of the screen under it (an open list closed by the back key).
    /// </summary>
    public void TakeKey(Key key) => _frame.KeysWentDown.Remove(key);

    public void TakeGamepad(GamepadButton button) => _frame.GamepadWentDown.Remove(button);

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
        GamepadChanged = _frame.GamepadConnected != _wasConnected;
        _wasConnected = _frame.GamepadConnected;
        StickEdges();
    }

    /// <summary>
    /// The left stick as a D-pad: leaning past <see cref="StickPress"/> along its larger axis presses that
    /// direction once; it must come back inside <see cref="StickRelease"/> before it presses again.
    /// </summary>
    private void StickEdges()
    {
        var s = _frame.GamepadConnected ? _frame.LeftStick : Vector2.Zero;
        var lean = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (_stickHeld != GamepadButton.None)
        {
            if (lean < StickRelease) _stickHeld = GamepadButton.None;
            return;
        }
        if (lean < StickPress) return;
        _stickHeld = MathF.Abs(s.X) >= MathF.Abs(s.Y)
            ? s.X < 0 ? GamepadButton.DPadLeft : GamepadButton.DPadRight
            : s.Y < 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown;
        if (!_frame.GamepadWentDown.Contains(_stickHeld)) _frame.GamepadWentDown.Add(_stickHeld);
    }
}
