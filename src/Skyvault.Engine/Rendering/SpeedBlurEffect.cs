using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// A zoom blur on the image of the camera on the same object: the picture streaks towards its centre, most at the
/// edges, while the middle stays sharp. <see cref="Behaviour.Enabled"/> is the switch; the renderer eases the
/// blur in and out over <see cref="FadeSeconds"/> so it does not pop as the switch flips.
/// </summary>
public sealed class SpeedBlurEffect : Behaviour
{
    /// <summary>How far a corner pixel streaks towards the centre at full blur, as a fraction of its distance from it.</summary>
    public float Strength { get; set; } = 0.06f;

    /// <summary>The part of the way from the centre to a corner (0 … 1) that stays sharp; the blur grows from there out.</summary>
    public float ClearRadius { get; set; } = 0.3f;

    /// <summary>Real seconds the blur takes to reach full strength when switched on, and to vanish when switched off.</summary>
    public float FadeSeconds { get; set; } = 0.2f;
}
