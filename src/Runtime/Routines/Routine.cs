namespace Orrin.Runtime.Routines;

/// <summary>A frame-stepped routine owned by one component. Stop it through this handle.</summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Scaled, Real, Until, EndOfFrame, Child }

    internal readonly IEnumerator<object?> Body;
    internal WaitKind Kind;
    internal double WakeAt;
    internal Func<bool>? Condition;
    internal Routine? Child;
    internal int LastStepFrame = -1;

    internal Routine(Component host, IEnumerator<object?> body, string? name)
    {
        Host = host;
        Body = body;
        Name = name;
    }

    /// <summary>A routine that never runs (its host could not take it).</summary>
    internal static Routine Ended(Component host, IEnumerator<object?> body, string? name)
    {
        var r = new Routine(host, body, name);
        r.Stop();
        return r;
    }

    public Component Host { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it never resumes. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Child?.Stop();
        Body.Dispose();
    }

    internal void Finish() => IsRunning = false;
}
