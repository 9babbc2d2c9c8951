using System.Numerics;

namespace Skyvault.Engine.UI;

/// <summary>One pointer's state as UI handlers see it, in canvas units. Reused from frame to frame.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
}
