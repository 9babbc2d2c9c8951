using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>Receives the visible graphics of the canvases, back to front.</summary>
public interface IUiVisitor
{
    /// <param name="graphic">the graphic to draw or test</param>
    /// <param name="frame">where it sits on the canvas, with any pressed-button shrink applied</param>
    /// <param name="tint">the state tints of the buttons it belongs to, multiplied together</param>
    void Visit(Graphic graphic, in UiFrame frame, Color tint);

    /// <summary>From now on only the part of each graphic inside <paramref name="area"/> (canvas units) counts; null for the whole canvas.</summary>
    void Clip(in UiRect? area);
}
