using Skyvault.Engine.Core;

namespace Skyvault.Game.Scenes;

/// <summary>The colours of the game's pages.</summary>
public static class Palette
{
    public static readonly Color Panel = Color.FromHex("#1D3557").WithAlpha(0.92f);
    public static readonly Color PanelSolid = Color.FromHex("#1D3557");
    public static readonly Color PanelInset = Color.FromHex("#274472");
    public static readonly Color Primary = Color.FromHex("#FFB703");
    public static readonly Color Confirm = Color.FromHex("#2A9D8F");
    public static readonly Color Danger = Color.FromHex("#E63946");
    public static readonly Color Text = Color.FromHex("#F1FAEE");
    public static readonly Color DarkText = Color.FromHex("#1D3557");
    public static readonly Color Shade = new(0.03f, 0.06f, 0.12f, 0.55f);

    /// <summary>The edge round text that stands straight over the 3D view (<see cref="Engine.UI.Text.Outline"/>).</summary>
    public static readonly Color TextOutline = Color.FromHex("#0B1A2E").WithAlpha(0.9f);

    public const float PanelRadius = 24f;
    public const float ButtonRadius = 20f;

    /// <summary>The prize wheel's elements take these in turn, clockwise.</summary>
    public static readonly Color[] WheelSectors =
        [Color.FromHex("#E63946"), Color.FromHex("#FFB703"), Color.FromHex("#2A9D8F"), Color.FromHex("#7B61FF"), Color.FromHex("#219EBC")];

    /// <summary>Lines that warn (a font this machine lacks), readable on a panel.</summary>
    public static readonly Color Warning = Color.FromHex("#FFD166");
}
