/*
 * Each call to Process updates one shared event object, finds the graphic under the pointer, then
 * sends notifications in a fixed order: hover changes, press, drag, release, scroll. Press picks
 * the targets for the whole gesture by walking up from the hit entity, and Move and Release work
 * with those stored targets wherever the pointer goes afterwards. ResetPress ends each gesture,
 * whether it finished through Release, was cut short by Cancel or is replaced by a new press.
 * Hover is tracked separately, as the chain of entities from the hit one up to its root.
 */
using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// Turns the frame's pointer into UI notifications. The topmost graphic under the pointer decides the target;
/// each notification goes to the nearest entity from there up that handles it, to every handler component on
/// that entity, and stops there.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui)
{
    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// One instance is reused for each notification, so a handler that needs a value later has to
    /// copy it out.
    /// </summary>
    private readonly PointerEventData _data = new();
    /// <summary>
    /// Innermost entity first, then its ancestors; includes entities that have no hover handler.
    /// </summary>
    private readonly List<Entity> _hover = [];
    private readonly List<Entity> _nextHover = [];
    private Vector2 _last;
    private bool _started;
    /// <summary>
    /// Can be true with all three targets null: a press on a graphic that nothing handles still
    /// claims the pointer.
    /// </summary>
    private bool _pressActive;
    private Entity? _pressTarget;
    private Entity? _clickCandidate;
    private Entity? _dragTarget;
    private bool _dragging;

    public PointerEventData Data => _data;

    public void Process(InputState input)
    {
        var pos = input.PointerPosition;
        var delta = _started ? pos - _last : Vector2.Zero;
        // The first call counts as movement with a zero delta, so hover is worked out even if the
        // pointer has not moved yet.
        var moved = !_started || delta != Vector2.Zero;
        _started = true;
        _last = pos;
        var busy = moved || input.PointerWentDown || input.PointerWentUp || input.ScrollDelta != 0 || ui.HitsDirty;
        // An idle frame skips the raycast. An active press keeps going so that PointerOverUi is
        // set on each frame it lasts.
        if (!busy && !_pressActive) return;
        // Cleared before any handler runs, so a change that handlers cause stays flagged for the
        // next call.
        ui.HitsDirty = false;

        var hit = ui.Raycast(pos, out var canvas);
        _data.Position = pos;
        _data.Delta = delta;
        _data.ScrollDelta = input.ScrollDelta;
        _data.Hovered = hit;
        UpdateHover(hit);

        if (input.PointerWentDown) Press(hit, canvas, pos);
        if (_pressActive)
        {
            input.PointerOverUi = true;
            if (input.PointerHeld || input.PointerWentUp) Move(moved);
            if (input.PointerWentUp) Release(hit);
        }
        else if (hit is not null && input.PointerWentDown)
        {
            // Press leaves the press active whenever something was hit, so this is reached only if
            // a Down handler led to its being reset.
            input.PointerOverUi = true;
        }

        if (input.ScrollDelta != 0 && hit is not null) Send(Find(hit, PointerEventKind.Scroll), PointerEventKind.Scroll);
    }

    /// <summary>Forgets a press whose targets went away (their canvas closed).</summary>
    public void Cancel()
    {
        // Sends no Click, and leaves the hover chain as it is.
        if (_dragging) Send(_dragTarget, PointerEventKind.EndDrag);
        if (_pressTarget is not null) Send(_pressTarget, PointerEventKind.Up);
        ResetPress();
    }

    private void Press(Entity? hit, Canvas? canvas, Vector2 pos)
    {
        ResetPress();
        if (hit is null) return;
        _pressActive = true;
        _data.PressPosition = pos;
        _data.IsPressed = true;
        _data.UseDragThreshold = true;
        _data.PressCanvas = canvas;
        // The three searches are independent: for a button inside a scroll view, Down and Click
        // can land on the button and Drag on the view.
        _pressTarget = Find(hit, PointerEventKind.Down);
        _clickCandidate = Find(hit, PointerEventKind.Click);
        _dragTarget = Find(hit, PointerEventKind.Drag);
        // An entity that handles only Click still becomes the press target, so it can be told Up.
        _pressTarget ??= _clickCandidate;
        _data.PressTarget = _pressTarget;
        _data.DragTarget = _dragTarget;
        Send(_pressTarget, PointerEventKind.Down);
    }

    private void Move(bool moved)
    {
        if (_dragTarget is null || !moved) return;
        if (!_dragging)
        {
            var far = Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold;
            // Pressed at (100, 100), a move to (106, 108) is exactly 10 pixels and starts the
            // drag; (106, 107) is about 9.2 and does not, unless UseDragThreshold is off.
            if (!far && _data.UseDragThreshold) return;
            _dragging = true;
            _data.IsDragging = true;
            Send(_dragTarget, PointerEventKind.BeginDrag);
            if (!ReferenceEquals(_pressTarget, _dragTarget))
            {
                // The drag takes the press over: whatever was pressed lets go without a click.
                Send(_pressTarget, PointerEventKind.Up);
                _pressTarget = null;
                _clickCandidate = null;
            }
        }
        Send(_dragTarget, PointerEventKind.Drag);
    }

    private void Release(Entity? hit)
    {
        _data.IsPressed = false;
        Send(_pressTarget, PointerEventKind.Up);
        // The search is repeated from the release point, so letting go over another child of the
        // same clickable entity still clicks.
        if (_clickCandidate is not null && hit is not null && ReferenceEquals(Find(hit, PointerEventKind.Click), _clickCandidate))
            Send(_clickCandidate, PointerEventKind.Click);
        if (_dragging) Send(_dragTarget, PointerEventKind.EndDrag);
        // Runs last, so the Up, Click and EndDrag handlers can still read the targets from the
        // event data.
        ResetPress();
    }

    private void ResetPress()
    {
        _pressActive = false;
        _pressTarget = null;
        _clickCandidate = null;
        _dragTarget = null;
        _dragging = false;
        _data.IsPressed = false;
        _data.IsDragging = false;
        _data.PressTarget = null;
        _data.DragTarget = null;
    }

    private void UpdateHover(Entity? hit)
    {
        // Moving from child B to its sibling C sends Exit to B and Enter to C; their shared parent
        // is in both chains and hears nothing. Exits run innermost first, enters outermost first.
        _nextHover.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _nextHover.Add(t.Entity);
        for (var i = 0; i < _hover.Count; i++)
        {
            var e = _hover[i];
            if (!_nextHover.Contains(e)) Send(e, PointerEventKind.Exit);
        }
        for (var i = _nextHover.Count - 1; i >= 0; i--)
        {
            var e = _nextHover[i];
            if (!_hover.Contains(e)) Send(e, PointerEventKind.Enter);
        }
        _hover.Clear();
        _hover.AddRange(_nextHover);
    }

    /// <summary>The nearest entity from <paramref name="start"/> up with a handler of that kind.</summary>
    private static Entity? Find(Entity? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Handles(t.Entity, kind)) return t.Entity;
        return null;
    }

    private static bool Handles(Entity e, PointerEventKind kind)
    {
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && IsHandler(comps[i], kind)) return true;
        return false;
    }

    /// <summary>
    /// Must agree with the switch in Send: a kind missing here is never found as a target, and one
    /// missing there is found but not called.
    /// </summary>
    private static bool IsHandler(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>Calls every live handler of that kind on the entity.</summary>
    private void Send(Entity? e, PointerEventKind kind)
    {
        // Targets are kept across frames, so one may have been destroyed since it was chosen.
        if (e is null || e.IsDestroyed) return;
        var comps = e.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // Reset for each component, so a handler never sees the flag left by the previous one.
            _data.Used = false;
            switch (kind)
            {
                case PointerEventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(_data); break;
                case PointerEventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(_data); break;
                case PointerEventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(_data); break;
                case PointerEventKind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(_data); break;
                case PointerEventKind.Exit when c is IPointerExitHandler h: h.OnPointerExit(_data); break;
                case PointerEventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(_data); break;
                case PointerEventKind.Drag when c is IDragHandler h: h.OnDrag(_data); break;
                case PointerEventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(_data); break;
                case PointerEventKind.Scroll when c is IScrollHandler h: h.OnScroll(_data); break;
            }
        }
    }
}
