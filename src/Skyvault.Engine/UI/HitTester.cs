using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>Keeps the last (so topmost) pointer-catching graphic that contains a point.</summary>
public sealed class HitTester : IUiVisitor
{
    private Vector2 _point;
    private bool _pointClipped;

    public Graphic? Hit { get; private set; }

    public void Reset(Vector2 canvasPoint)
    {
        _point = canvasPoint;
        Hit = null;
        _pointClipped = false;
    }

    /// <summary>A point outside the clip is on nothing drawn there.</summary>
    public void Clip(in UiRect? area) => _pointClipped = area is { } clip && !clip.Contains(_point);

    public void Visit(Graphic graphic, in UiFrame frame, Color tint)
    {
        if (graphic.RaycastTarget && !_pointClipped && frame.Contains(_point))
        {
            Hit = graphic;
        }
    }
}
