using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>Keeps the last (so topmost) pointer-catching graphic that contains a point.</summary>
public sealed class HitTester : IUiVisitor
{
    private Vector2 _point;

    public Graphic? Hit { get; private set; }

    public void Reset(Vector2 canvasPoint)
    {
        _point = canvasPoint;
        Hit = null;
    }

    public void Visit(Graphic graphic, in UiFrame frame, Color tint)
    {
        if (graphic.RaycastTarget && frame.Contains(_point))
        {
            Hit = graphic;
        }
    }
}
