namespace Skyvault.Engine.UI;

/// <summary>Told when the pointer of a drag that began is lifted, or the drag is cancelled.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
