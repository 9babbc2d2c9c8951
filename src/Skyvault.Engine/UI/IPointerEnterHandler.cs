/*
 * Receives a pointer's arrival over an element; PointerTrack.Hovered carries the hovered object
 * between frames.
 */
namespace Skyvault.Engine.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
