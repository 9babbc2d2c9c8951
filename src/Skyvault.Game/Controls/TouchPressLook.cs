using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Controls;

/// <summary>
/// Shows how far an on-screen pedal is pressed: its disc brightens towards <see cref="PressedColor"/> and shrinks a
/// little with the button's input, so a held pedal reads at a glance.
/// </summary>
public sealed class TouchPressLook : Behaviour
{
    /// <summary>The scale of a fully pressed button.</summary>
    private const float PressedScale = 0.92f;

    private float _shown = -1f;

    public TouchButton? Button { get; set; }

    public Image? Disc { get; set; }

    public Color NormalColor { get; set; }

    public Color PressedColor { get; set; }

    protected override void LateUpdate()
    {
        var pressed = Button.IsAlive() ? Button.input : 0f;
        if (pressed == _shown)
        {
            return;
        }

        _shown = pressed;
        if (Disc is not null)
        {
            Disc.Color = Color.Lerp(NormalColor, PressedColor, pressed);
        }

        var scale = 1f + ((PressedScale - 1f) * pressed);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
