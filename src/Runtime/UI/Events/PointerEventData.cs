using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// The pointer as a UI notification sees it. One instance is reused for every notification, so handlers read it
/// and keep copies of values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels (origin top left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The mouse wheel this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The entity whose graphic is topmost under the pointer (null over empty screen).</summary>
    public Entity? Hovered { get; internal set; }

    /// <summary>The entity that took the current press.</summary>
    public Entity? PressTarget { get; internal set; }

    /// <summary>The entity that takes the drag of the current press.</summary>
    public Entity? DragTarget { get; internal set; }

    /// <summary>The canvas of the graphic under the press.</summary>
    public Canvas? PressCanvas { get; internal set; }

    /// <summary>The camera of <see cref="PressCanvas"/>, when it has one.</summary>
    public Camera? PressEventCamera => PressCanvas?.RenderCamera;

    /// <summary>
    /// A pointer-down handler clears this to make every move of the press a drag at once (a slider follows the
    /// finger from the first pixel). Reset to true at each press.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that has dealt with the notification; the dispatcher clears it before each call.</summary>
    public bool Used { get; set; }
}
