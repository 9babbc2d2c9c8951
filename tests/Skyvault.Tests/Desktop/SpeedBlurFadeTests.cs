/*
 * Checks when SpeedBlurFade shows the camera's speed blur and how its intensity moves over
 * successive frames. BlurCamera builds a camera with or without a SpeedBlurEffect, and the tests
 * call Update with a frame number and a time step, then read the fade's state. The frame number
 * must advance for the fade to move.
 */
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Tests.Engine;

namespace Skyvault.Tests.Desktop;

public class SpeedBlurFadeTests
{
    /// <summary>
    /// Seconds a step: each moves the intensity by 0.25, so four steps make a whole fade.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// In the second row the effect is present but disabled: nothing is visible, yet CanShow stays
    /// true because enabling it could start the blur.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, false, false, false)]
    public void ThePassRunsOnlyForAnEnabledEffectOnTheCameraWithEffectsAllowed(bool carried, bool enabled, bool allowed, bool runs, bool canShow)
    {
        using var world = new EngineWorld();
        var camera = BlurCamera(carried, enabled);
        var fade = new SpeedBlurFade();

        fade.Update(camera, allowed, frame: 1, Frame);

        Assert.Equal(runs, fade.IsVisible);
        Assert.Equal(canShow, fade.CanShow);
    }

    [Fact]
    public void TheBlurEasesInAndOutOverTheFadeTimeKeepingItsLook()
    {
        using var world = new EngineWorld();
        var camera = BlurCamera(carried: true, enabled: true);
        var effect = camera.GameObject.GetComponent<SpeedBlurEffect>()!;
        effect.Strength = 0.1f;
        effect.ClearRadius = 0.4f;
        var fade = new SpeedBlurFade();
        var frame = 0;

        fade.Update(camera, true, ++frame, Frame);
        Assert.Equal(0.25f, fade.Intensity, 4);
        // Length is the strength scaled by the intensity: 0.1 × 0.25 = 0.025.
        Assert.Equal(0.025f, fade.Length, 4);

        // Drawn again for a screenshot: the same frame does not ease twice.
        fade.Update(camera, true, frame, Frame);
        Assert.Equal(0.25f, fade.Intensity, 4);

        for (var step = 0; step < 3; step++)
        {
            fade.Update(camera, true, ++frame, Frame);
        }

        Assert.Equal(1f, fade.Intensity);

        effect.Enabled = false;
        fade.Update(camera, true, ++frame, Frame);
        Assert.Equal(0.75f, fade.Intensity, 4);
        Assert.Equal(0.075f, fade.Length, 4);
        // The clear radius does not scale with the fade, unlike the length.
        Assert.Equal(0.4f, fade.ClearRadius);

        for (var step = 0; step < 3; step++)
        {
            fade.Update(camera, true, ++frame, Frame);
        }

        // Three more steps take 0.75 down to 0, which ends the pass.
        Assert.False(fade.IsVisible);
    }

    private static Camera BlurCamera(bool carried, bool enabled)
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        if (carried)
        {
            cameraObject.AddComponent<SpeedBlurEffect>().Enabled = enabled;
        }

        return camera;
    }
}
