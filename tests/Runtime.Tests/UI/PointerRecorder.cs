/*
 * Lets a test read back which pointer notifications an entity received and in what order: each
 * handler passes a fixed kind to Log, which appends one entry under the entity's name. The event
 * data is ignored, so positions aren't recorded.
 */
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

/// <summary>Writes every pointer notification it gets into a shared journal as "name:kind".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Give several recorders the same list to get one order across entities.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    private void Log(string kind) => Journal.Add($"{Name}:{kind}");

    public void OnPointerDown(PointerEventData eventData) => Log("down");
    public void OnPointerUp(PointerEventData eventData) => Log("up");
    public void OnPointerClick(PointerEventData eventData) => Log("click");
    public void OnPointerEnter(PointerEventData eventData) => Log("enter");
    public void OnPointerExit(PointerEventData eventData) => Log("exit");
    public void OnBeginDrag(PointerEventData eventData) => Log("begin");
    public void OnDrag(PointerEventData eventData) => Log("drag");
    public void OnEndDrag(PointerEventData eventData) => Log("end");
}
