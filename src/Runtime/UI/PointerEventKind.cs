namespace Orrin.Runtime.UI;

/// <summary>The pointer notifications the dispatcher sends, one per handler interface.</summary>
internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
