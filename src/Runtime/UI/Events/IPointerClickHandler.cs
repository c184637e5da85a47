namespace Orrin.Runtime.UI;

/// <summary>Receives a click: the press and the release both landed on this control and no drag began in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
