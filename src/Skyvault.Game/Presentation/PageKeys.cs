using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The keyboard and gamepad on a page: Return (or the gamepad's south button) presses the first of its buttons on
/// the way on that a player could click now, Esc (or east) the first of its buttons on the way back. A button that
/// is hidden, switched off or covered by another page is passed over, as a click would be. Under a full-screen ad,
/// and in the frame one closed, the keys are the ad's (Esc that closes it does not also leave the page); so are they
/// a widget's that holds the keyboard (an open drop-down list, a control waiting for a key).
/// </summary>
public sealed class PageKeys : Behaviour
{
    public Button?[] onReturn = [];

    public Button?[] onEscape = [];

    protected override void Update()
    {
        if (Runtime.State<FullScreenAdCover>().Covers(Time.frameCount) || Runtime.State<KeyboardCapture>().Covers(Time.frameCount))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.GamepadSouth))
        {
            PressFirst(onReturn);
        }
        else if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast))
        {
            PressFirst(onEscape);
        }
    }

    private void PressFirst(Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button.IsAlive() && Runtime.EventSystems.TryPress(button))
            {
                // The key did its work: the page behind, shown again by this press, does not take it too.
                Runtime.State<KeyboardCapture>().MarkUsed(Time.frameCount);
                return;
            }
        }
    }
}
