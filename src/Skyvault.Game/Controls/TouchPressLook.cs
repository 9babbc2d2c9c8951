using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Controls;

/// <summary>
/// Shows how far an on-screen pedal is pressed: its disc goes from <see cref="NormalColor"/> towards
/// <see cref="PressedColor"/> with the button's input, so a held pedal reads at a glance. The pedal keeps its size:
/// shrunk under a finger near its edge, it would slip from under it and let go.
/// </summary>
public sealed class TouchPressLook : Behaviour
{
    private float _shown = -1f;

    public TouchButton? Button { get; set; }

    public Image? Disc { get; set; }

    public Color NormalColor { get; set; }

    public Color PressedColor { get; set; }

    protected override void LateUpdate()
    {
        var pressed = Button.IsAlive() ? Button.input : 0f;
        if (pressed != _shown && Disc is not null)
        {
            _shown = pressed;
            Disc.Color = Color.Lerp(NormalColor, PressedColor, pressed);
        }
    }
}
