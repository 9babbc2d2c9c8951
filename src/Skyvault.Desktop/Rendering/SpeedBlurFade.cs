using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using EngineCamera = Skyvault.Engine.Rendering.Camera;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Whether the speed blur is drawn this frame, and how strongly: it eases towards full strength while the rendering
/// camera's <see cref="SpeedBlurEffect"/> is enabled and back to nothing once it is not (or the camera no longer
/// carries one), keeping the look it last had while it fades. With effects turned off in the settings it is never drawn.
/// </summary>
internal sealed class SpeedBlurFade
{
    private int _lastFrame = -1;
    private float _fadeSeconds;

    /// <summary>0 (no blur) … 1 (the effect's full strength).</summary>
    public float Intensity { get; private set; }

    /// <summary>The streak length at the corners to draw now: the effect's strength times <see cref="Intensity"/>.</summary>
    public float Length => Strength * Intensity;

    /// <summary>The sharp middle of the effect last seen, as a fraction of the way to a corner.</summary>
    public float ClearRadius { get; private set; }

    /// <summary>Whether the rendering camera carries a speed blur that effects allow, shown or not.</summary>
    public bool CanShow { get; private set; }

    /// <summary>True when the frame should go through the blur pass.</summary>
    public bool IsVisible => Intensity > 0f;

    private float Strength { get; set; }

    /// <param name="frame">the runtime's frame count: a frame drawn twice (for a screenshot) eases only once</param>
    /// <param name="seconds">real seconds since the last frame</param>
    public void Update(EngineCamera? camera, bool effectsAllowed, int frame, float seconds)
    {
        if (!effectsAllowed)
        {
            Intensity = 0f;
            CanShow = false;
            return;
        }

        var effect = camera?.GameObject.GetComponent<SpeedBlurEffect>();
        CanShow = effect is { IsDestroyed: false };
        var wanted = effect is { IsDestroyed: false, Enabled: true };
        if (effect is not null && (wanted || Intensity == 0f))
        {
            Strength = effect.Strength;
            ClearRadius = effect.ClearRadius;
            _fadeSeconds = effect.FadeSeconds;
        }

        if (frame == _lastFrame)
        {
            return;
        }

        _lastFrame = frame;
        var step = _fadeSeconds > 0f ? seconds / _fadeSeconds : 1f;
        Intensity = Approach.MoveTowards(Intensity, wanted ? 1f : 0f, step);
    }
}
