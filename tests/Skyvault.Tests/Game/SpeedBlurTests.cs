/*
 * Drives a test car at set speeds and checks whether the camera's image effect is switched on,
 * while the camera itself stays enabled.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Engine;
using Skyvault.Tests.Vehicles;

namespace Skyvault.Tests.Game;

public sealed class SpeedBlurTests
{
    [Theory]
    [InlineData(130f, true)]
    [InlineData(129.9f, false)]
    [InlineData(260f, true)]
    [InlineData(0f, false)]
    [InlineData(-140f, false)]
    public void The_blur_is_on_exactly_from_130_kmh(float kmh, bool on)
    {
        using var world = new EngineWorld();
        // Velocity is in metres per second, hence the division by 3.6: 130 km/h is about 36.1.
        var car = TestCar.Create(velocity: new Vector3(0f, 0f, kmh / 3.6f));
        var view = new GameObject("GameCamera");
        var camera = view.AddComponent<Camera>();

        // Whatever behaviour comes first after the camera is the view's image effect.
        var effect = view.AddComponent<LifecycleProbe>();
        var blur = new GameObject("Blur").AddComponent<BlurHandls>();
        blur.Car = car.GameObject;
        blur.cam = view;

        world.Host.Step();
        Assert.Equal(on, effect.Enabled);
        Assert.True(camera.Enabled);

        // The speed now crosses the limit the other way, to 100 or 150 km/h, to show that the
        // effect follows each change.
        car.Body!.Velocity = new Vector3(0f, 0f, on ? 100f / 3.6f : 150f / 3.6f);
        world.Host.Step();
        Assert.Equal(!on, effect.Enabled);
    }
}
