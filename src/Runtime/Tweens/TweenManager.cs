namespace Orrin.Runtime;

/// <summary>
/// Runs every live tween once per frame, after the routines. Tweens live in one array in the order they were
/// started (so a later tween of the same property wins) and their objects are reused: stepping allocates nothing.
/// Completion callbacks of the frame run after every tween has stepped and the ended ones are back in the pool,
/// so a callback that starts the next tween reuses the one that just ended; such tweens step from the next frame.
/// </summary>
public sealed class TweenManager
{
    /// <summary>
    /// Tween objects made up front: more than a busy screen runs at once (a theme's twinkles, a level's balls, a
    /// dialog's fireworks), so reaching a new peak mid-play creates none.
    /// </summary>
    public const int Pooled = 256;

    private TweenState[] _active = new TweenState[Pooled];
    private int _count;
    private readonly Stack<TweenState> _free = new(Pooled);
    private readonly List<(Action Callback, Entity? Owner)> _completions = new(Pooled);

    public TweenManager()
    {
        for (var i = 0; i < Pooled; i++) _free.Push(new TweenState());
    }

    /// <summary>Tweens that have not ended yet, those still in their delay included.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
                if (_active[i].Alive) n++;
            return n;
        }
    }

    /// <summary>True while any tween of <paramref name="entity"/> (waiting in its delay or playing) has not ended.</summary>
    public bool IsTweening(Entity? entity)
    {
        if (entity is null) return false;
        for (var i = 0; i < _count; i++)
        {
            var s = _active[i];
            if (s.Alive && ReferenceEquals(s.Owner, entity)) return true;
        }
        return false;
    }

    /// <summary>
    /// Ends every tween of <paramref name="entity"/>. With <paramref name="complete"/> each first jumps to its end
    /// value and raises its callback. Returns how many were ended.
    /// </summary>
    public int Kill(Entity? entity, bool complete = false)
    {
        if (entity is null) return 0;
        var n = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (!s.Alive || !ReferenceEquals(s.Owner, entity)) continue;
            n++;
            if (complete) Raise(s.Owner, s.Finish());
            else s.End();
        }
        return n;
    }

    /// <summary>Ends every tween without callbacks.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _count; i++) _active[i].End();
    }

    /// <summary>Takes a pooled tween, fills in what every tween needs and queues it. The caller sets the target.</summary>
    internal TweenState Start(TweenKind kind, Component? host, Entity? owner, float duration)
    {
        var s = _free.Count > 0 ? _free.Pop() : new TweenState();
        s.Kind = kind;
        s.Host = host;
        s.Owner = owner ?? host?.Entity;
        s.Duration = MathF.Max(0f, duration);
        s.Alive = true;
        if (_count == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        _active[_count++] = s;
        return s;
    }

    internal void Step(FrameTime time)
    {
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var s = _active[i];
            if (!s.Alive) continue;
            try
            {
                if (s.Step(scaled, unscaled) is { } done) _completions.Add((done, s.Owner));
            }
            catch (Exception ex)
            {
                Log.Error($"Tween on {s.Owner?.Name ?? "?"} failed: {ex}");
                s.End();
            }
        }
        Compact();
        for (var i = 0; i < _completions.Count; i++) Raise(_completions[i].Owner, _completions[i].Callback);
        _completions.Clear();
    }

    /// <summary>Raises a completion callback; a failing callback is logged and does not stop the frame.</summary>
    internal static void Raise(Entity? owner, Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween completion{(owner is null ? "" : $" on {owner.Name}")} failed: {ex}");
        }
    }

    /// <summary>Drops ended tweens, keeping the order of the rest, and returns them to the pool.</summary>
    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var s = _active[i];
            if (s.Alive)
            {
                _active[w++] = s;
                continue;
            }
            s.Reset();
            _free.Push(s);
        }
        Array.Clear(_active, w, _count - w);
        _count = w;
    }
}
