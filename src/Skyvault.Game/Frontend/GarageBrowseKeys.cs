using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Frontend;

/// <summary>
/// ← and → (or a gamepad's shoulder buttons) press the garage's arrows, as a click would: not while an arrow is
/// hidden, the input lock holds or a full-screen ad covers the page.
/// </summary>
public sealed class GarageBrowseKeys : Behaviour
{
    public Button? left;

    public Button? right;

    protected override void Update()
    {
        if (Runtime.State<FullScreenAdCover>().Covers(Time.frameCount))
        {
            return;
        }

        var button = BrowseKeys.StepPressed() switch
        {
            < 0 => left,
            > 0 => right,
            _ => null,
        };
        if (button.IsAlive())
        {
            Runtime.EventSystems.TryPress(button);
        }
    }
}
