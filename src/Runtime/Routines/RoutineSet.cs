/*
 * Steps one component's routines by frame. Start runs a body to its first yield at once and keeps
 * the routine only if it is still waiting. Step then asks Ready whether each wait is over and lets
 * Advance run the body to its next yield, which sets the next wait. Ended routines stay in the
 * list until a sweep by IsRunning removes them.
 */
namespace Orrin.Runtime.Routines;

/// <summary>The routines of one component. They die with it: disabling or destroying the host stops them all.</summary>
internal sealed class RoutineSet(Component host)
{
    private readonly List<Routine> _routines = [];

    public bool IsEmpty => _routines.Count == 0;

    public Routine Start(IEnumerator<object?> body, string? name)
    {
        var r = new Routine(host, body, name);
        var time = Engine.Current.Time;
        // Counts as this frame's step, so a Step later in the same frame does not resume the body
        // a second time.
        r.LastStepFrame = time.FrameCount;
        if (Advance(r, time)) _routines.Add(r);
        return r;
    }

    public void StopAll()
    {
        // Stop disposes the body, whose finally blocks may start routines; an index loop tolerates
        // the list growing and stops those too.
        for (var i = 0; i < _routines.Count; i++) _routines[i].Stop();
        _routines.Clear();
    }

    public void StopNamed(string name)
    {
        for (var i = 0; i < _routines.Count; i++)
            if (_routines[i].Name == name) _routines[i].Stop();
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    public bool HasNamed(string name)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes the routines whose wait is over. Routines started during this pass wait for the next.</summary>
    public void Step(bool endOfFrame)
    {
        var time = Engine.Current.Time;
        var frame = time.FrameCount;
        // Fixed before the loop, so routines appended by a body wait for the next pass; the second
        // bound in the loop covers a body that empties the list.
        var count = _routines.Count;
        var removed = false;
        for (var i = 0; i < count && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) { removed = true; continue; }
            // A routine that yields null in frame 10 is next resumed in frame 11, but one that
            // yields the end-of-frame marker in frame 10 still resumes in that frame's closing
            // pass.
            if (r.LastStepFrame == frame && !(endOfFrame && r.Kind == Routine.WaitKind.EndOfFrame)) continue;
            if (!Ready(r, time, endOfFrame)) continue;
            r.LastStepFrame = frame;
            if (!Advance(r, time)) removed = true;
        }
        // Removal waits until the loop is over, because removing inside it would shift the
        // indexes.
        if (removed) _routines.RemoveAll(static r => !r.IsRunning);
    }

    private static bool Ready(Routine r, FrameTime time, bool endOfFrame) => r.Kind switch
    {
        Routine.WaitKind.EndOfFrame => endOfFrame,
        _ when endOfFrame => false,
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.Scaled => time.Time >= r.WakeAt,
        Routine.WaitKind.Real => time.RealtimeSinceStartup >= r.WakeAt - 1e-9,
        Routine.WaitKind.Until => r.Condition!(),
        Routine.WaitKind.Child => !r.Child!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the body to its next yield and records what it waits for. False when it has ended.</summary>
    private bool Advance(Routine r, FrameTime time)
    {
        bool more;
        try
        {
            more = r.IsRunning && r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine on {host} failed: {ex}");
            r.Stop();
            return false;
        }
        // The body may have stopped its own routine while running; what it yielded is then
        // ignored.
        if (!more || !r.IsRunning) { r.Finish(); return false; }
        switch (r.Body.Current)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.Scaled;
                // Fixed at the yield: at time 12 with a duration of 0.5, the first step at 12.5 or
                // later resumes it.
                r.WakeAt = time.Time + s.Duration;
                break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.Real;
                r.WakeAt = time.RealtimeSinceStartup + s.Duration;
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case Wait.EndOfFrameMarker:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Routine child:
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                break;
            case IEnumerator<object?> nested:
                r.Kind = Routine.WaitKind.Child;
                // The child runs to its first yield here. Even if it ends at once, the parent
                // resumes only in a later frame.
                r.Child = host.StartRoutine(nested);
                break;
            case System.Collections.IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                r.Child = host.StartRoutine(nested);
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
        return true;
    }
}
