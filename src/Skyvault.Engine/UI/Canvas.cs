using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// The root of a UI: laid out at 1920×1080 reference units and scaled to the window, keeping its aspect so
/// that the whole reference area stays visible (the shorter window side sets the scale). Canvases draw in
/// ascending <see cref="SortingOrder"/>. Its own <see cref="Behaviour.Enabled"/> flag hides it while its
/// object stays active.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortingOrder { get; set; }

    /// <summary>True for a canvas inside another canvas; it draws as part of its parent.</summary>
    public bool IsNested => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null;

    internal long RegistrationOrder { get; set; }

    public static float ScaleFactorFor(ScreenSize screen) =>
        Math.Max(0.01f, Math.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight));

    public static Vector2 CanvasSizeFor(ScreenSize screen)
    {
        var scale = ScaleFactorFor(screen);
        return new Vector2(screen.Width / scale, screen.Height / scale);
    }

    /// <summary>Window pixels (origin top left, y down) to canvas units (origin bottom left, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixel, ScreenSize screen)
    {
        var scale = ScaleFactorFor(screen);
        return new Vector2(pixel.X / scale, (screen.Height - pixel.Y) / scale);
    }

    protected override void OnEnable() => Runtime.Canvases.Add(this);

    protected override void OnDisable() => Runtime.Canvases.Remove(this);
}
