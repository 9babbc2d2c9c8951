using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>The colours a button's graphic is multiplied by in each state.</summary>
public sealed record ButtonTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ButtonTints Default = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(1f, 1f, 1f, 0.4f));
}
