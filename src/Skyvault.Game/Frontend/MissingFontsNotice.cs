using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Frontend;

/// <summary>Names, on the settings page, the writing systems this machine has no font for (the log has them too).</summary>
public sealed class MissingFontsNotice : Behaviour
{
    public Text? label;

    /// <summary>Filled each time the page shows: the renderer may have met a new script since.</summary>
    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }

        var missing = Runtime.Services.Fonts.MissingFonts;
        label.Content = missing.Count == 0 ? "" : string.Join("\n", missing);
        label.Enabled = missing.Count > 0;
    }
}
