using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>A label. Long text wraps at word breaks inside the rectangle; the renderer shrinks it when it would spill.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>
    /// An edge of this colour drawn round every glyph, so that a label standing straight over the 3D view reads on
    /// bright sky, sand and track alike; its alpha follows the label's. Clear for none.
    /// </summary>
    public Color Outline { get; set; } = Color.Clear;
}
