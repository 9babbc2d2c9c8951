/*
 * Receives a drag's moves; ScrollRect ignores them until its OnBeginDrag has accepted the drag.
 */
namespace Skyvault.Engine.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
