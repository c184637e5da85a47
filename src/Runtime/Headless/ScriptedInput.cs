using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>Input that tests script: each frame takes the next queued step, or holds the pointer state.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private Vector2 _pointer;
    private bool _held;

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

    public void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Enqueue(static _ => { });
    }

    public bool HasPending => _steps.Count > 0;

    public void Poll(InputFrame frame)
    {
        if (_steps.TryDequeue(out var step)) step(frame);
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
    }
}
