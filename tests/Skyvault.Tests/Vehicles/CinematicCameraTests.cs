/*
 * Checks the orbit of the showcase camera around a car that stands still. One frame puts the
 * camera in its starting place, two more seconds let it turn, and its bearing, distance, height,
 * aim and field of view are then compared with the component's own settings.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Tests.Engine;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Tests.Vehicles;

public sealed class CinematicCameraTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_showcase_circles_the_car_looking_at_it_even_on_a_paused_game(float timeScale)
    {
        using var world = new EngineWorld();
        var car = TestCar.Create(position: new Vector3(5f, 2f, -3f), heading: 90f);
        var cameraObject = new GameObject("Showcase");
        var lens = cameraObject.AddComponent<Camera>();
        var showcase = cameraObject.AddComponent<CinematicCamera>();
        showcase.currentCar = car.GameObject;
        // At 0 the game clock stands still, yet the same numbers are expected, so the orbit may
        // not depend on scaled time.
        Time.timeScale = timeScale;

        world.Host.Step();
        var start = Bearing(car.Transform.Position, showcase.Transform.Position);
        world.Host.RunFor(2f);

        var carPosition = car.Transform.Position;
        var position = showcase.Transform.Position;
        // It starts 35° round from the car's heading, its front three-quarter view, plus one frame of turning.
        Assert.Equal(90f + 35f + 0.2f, start, 0.01f);
        // In two seconds it turns 24°, or 12° a second, which is the 0.2° a frame expected above
        // at 60 frames a second. DeltaAngle keeps the difference right across 360°.
        Assert.Equal(24f, Angles.DeltaAngle(start, Bearing(carPosition, position)), 0.01f);
        Assert.Equal(showcase.Radius, Vector2.Distance(new Vector2(carPosition.X, carPosition.Z), new Vector2(position.X, position.Z)), 0.001f);
        Assert.Equal(showcase.Height, position.Y - carPosition.Y, 0.001f);
        var lookAt = carPosition + new Vector3(0f, showcase.LookHeight, 0f);
        Assert.True(Vector3.Dot(showcase.Transform.Forward, Vector3.Normalize(lookAt - position)) > 0.9999f);
        Assert.Equal(showcase.FieldOfView, lens.FieldOfView);
    }

    /// <summary>
    /// Passing x before z makes 0° point along +z and 90° along +x, the same sense as a car's
    /// heading.
    /// </summary>
    private static float Bearing(Vector3 from, Vector3 to) => Angles.Wrap360(MathF.Atan2(to.X - from.X, to.Z - from.Z) * Angles.Rad2Deg);
}
