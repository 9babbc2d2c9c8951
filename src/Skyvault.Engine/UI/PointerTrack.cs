using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>What one pointer is over and what it pressed, between frames.</summary>
internal sealed class PointerTrack(int id)
{
    public int Id { get; } = id;

    public PointerEventData Data { get; } = new() { PointerId = id };

    public bool HasPosition { get; set; }

    public bool WasPressed { get; set; }

    public bool Seen { get; set; }

    public GameObject? Hovered { get; set; }

    public IPointerUpHandler? PressHandler { get; set; }

    public IPointerClickHandler? ClickHandler { get; set; }

    public IDragHandler? DragHandler { get; set; }

    /// <summary>What the pointer went down on, for the drag that may follow.</summary>
    public GameObject? PressedObject { get; set; }

    /// <summary>The drag that began since the press is told when it ends; null while none began.</summary>
    public IEndDragHandler? EndDragHandler { get; set; }

    public bool Dragging { get; set; }
}
