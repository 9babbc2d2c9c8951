/*
 * Receives a pointer's press; the event data is reused between frames, so copy out values needed
 * later.
 */
namespace Skyvault.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
