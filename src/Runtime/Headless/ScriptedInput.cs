using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>Input that tests script: each frame takes the next queued step, or holds the pointer state.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private Vector2 _pointer;
    private bool _held;
    private bool _gamepad;
    private Vector2 _stick;

    /// <summary>Queues one frame of input.</summary>
    public void Enqueue(Action<InputFrame> step) => _steps.Enqueue(step);

    public void PointerDown(Vector2 screen) => Enqueue(f => { _pointer = screen; _held = true; f.PointerWentDown = true; });
    public void PointerMove(Vector2 screen) => Enqueue(f => { _pointer = screen; });
    public void PointerUp(Vector2 screen) => Enqueue(f => { _pointer = screen; _held = false; f.PointerWentUp = true; });

    /// <summary>A press and release at one point over two frames.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    public void Key(Key key) => Enqueue(f => f.KeysWentDown.Add(key));

    /// <summary>A key pressed with Shift or Control held, in one frame.</summary>
    public void Key(Key key, bool shift, bool control = false) =>
        Enqueue(f => { f.KeysWentDown.Add(key); f.ShiftHeld = shift; f.ControlHeld = control; });

    /// <summary>Plugs a gamepad in or pulls it out, from the next frame on.</summary>
    public void ConnectGamepad(bool connected, string name = "Scripted gamepad") => Enqueue(f => { _gamepad = connected; f.GamepadName = connected ? name : ""; });

    /// <summary>A gamepad button pressed in one frame (a gamepad is plugged in first when none is).</summary>
    public void Gamepad(GamepadButton button) => Enqueue(f => { _gamepad = true; f.GamepadWentDown.Add(button); });

    /// <summary>Leans the left stick and holds it there.</summary>
    public void Stick(Vector2 lean) => Enqueue(f => { _gamepad = true; _stick = lean; });

    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Enqueue(static _ => { });
    }

    public bool HasPending => _steps.Count > 0;

    public void Poll(InputFrame frame)
    {
        frame.ShiftHeld = frame.ControlHeld = false;
        if (_steps.TryDequeue(out var step)) step(frame);
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.GamepadConnected = _gamepad;
        frame.LeftStick = _gamepad ? _stick : Vector2.Zero;
    }
}
