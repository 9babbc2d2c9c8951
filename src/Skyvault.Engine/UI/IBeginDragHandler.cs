namespace Skyvault.Engine.UI;

/// <summary>Told when a pressed pointer has moved far enough from where it went down to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
