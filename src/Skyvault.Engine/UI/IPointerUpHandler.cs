/*
 * Receives a pointer's release; PointerTrack keeps this handler as PressHandler, apart from the
 * click's handler.
 */
namespace Skyvault.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
