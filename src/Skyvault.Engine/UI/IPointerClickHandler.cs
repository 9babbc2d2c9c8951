/*
 * Receives a pointer's click, which Toggle answers by flipping its value while interactable and
 * enabled.
 */
namespace Skyvault.Engine.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
