/*
 * Checks the circling points that drive the sky and water shaders, and the wind direction taken
 * from one of them. The component is set up before the first frame, the host advances game time,
 * and the results are read from the runtime's ShaderGlobals or from the component's fields.
 * Expected values come from turning (1, 1) by speed times time and scaling it by the distance.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Presentation;

public sealed class WaterAndSkyTests
{
    // The sky swings 90°/s at 2, the water 45°/s at 1, the water's normals 180°/s at 0.5: after t seconds each is
    // (1, 1) turned by t × its speed and stretched by its distance.
    public static TheoryData<int, float[]> Moments => new()
    {
        { 0, [2f, 2f, 1f, 1f, 0.5f, 0.5f] },
        { 10, [-2f, 2f, 0f, MathF.Sqrt(2f), -0.5f, -0.5f] },
        { 20, [-2f, -2f, -1f, 1f, 0.5f, 0.5f] },
        { 5, [0f, 2f * MathF.Sqrt(2f), 0.5412f, 1.3066f, -0.5f, 0.5f] },
    };

    /// <summary>
    /// Worked for 0.5 s: the water has turned 22.5°, which takes (1, 1) from 45° to 67.5° at length
    /// √2, giving 0.5412 and 1.3066. The sky has turned 45° to 90°, giving 0 and 2√2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void The_six_globals_follow_the_three_swinging_points(int tenthsOfSecond, float[] expected)
    {
        using var host = EmptyScene.Start();
        var scenery = new GameObject("WaterAndSky").AddComponent<WaterAndSky>();
        scenery.ssgUvRotateSpeed = 90f;
        scenery.ssgUvRotateDistance = 2f;
        scenery.UvRotateSpeed = 45f;
        scenery.UvRotateDistance = 1f;
        scenery.UvBumpRotateSpeed = 180f;
        scenery.UvBumpRotateDistance = 0.5f;

        // Game time starts at 0 and stands at a tenth of a second more after each frame of 0.1 s.
        host.Step(0f);
        for (var i = 0; i < tenthsOfSecond; i++)
        {
            host.Step(0.1f);
        }

        var globals = host.Runtime.State<ShaderGlobals>();
        // The order must match the rows of Moments: sky, water, water normals, each X before Z.
        string[] names =
        [
            ShaderGlobalNames.SkyUvX, ShaderGlobalNames.SkyUvZ, ShaderGlobalNames.WaterUvX, ShaderGlobalNames.WaterUvZ,
            ShaderGlobalNames.WaterNormalUvX, ShaderGlobalNames.WaterNormalUvZ,
        ];
        // Repeated additions of 0.1 gather rounding error, so the time is compared with a
        // tolerance.
        Assert.Equal(tenthsOfSecond / 10f, scenery.timeTime, 1e-4f);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - globals.GetFloat(names[i])) < 2e-3f, $"{names[i]} is {globals.GetFloat(names[i])}, not {expected[i]}");
        }

        // Running frames must leave these two vectors at their starting values.
        Assert.Equal(Vector2.One, scenery.Vector2one);
        Assert.Equal(Vector3.UnitZ, scenery.Vector3forward);
    }

    [Fact]
    public void The_points_are_at_the_middle_until_the_first_frame()
    {
        using var host = EmptyScene.Start();
        var scenery = new GameObject("WaterAndSky").AddComponent<WaterAndSky>();

        // Adding the component computes nothing yet; the points leave zero only when a frame runs.
        Assert.Equal(Vector2.Zero, scenery.ssgVector);
        Assert.Equal(Vector2.Zero, scenery.lwVector);
        Assert.Equal(Vector2.Zero, scenery.lwNVector);
        host.Step();
        Assert.NotEqual(Vector2.Zero, scenery.lwNVector);
    }

    [Fact]
    public void The_wind_turns_forty_degrees_past_the_ripples_drift_and_stays_upright()
    {
        using var host = EmptyScene.Start();
        var wind = new GameObject("Wind");
        var scenery = new GameObject("WaterAndSky").AddComponent<WaterAndSky>();
        scenery.wind = wind.Transform;
        scenery.UvBumpRotateSpeed = 30f;

        host.RunFor(1.3f);

        // The point's Y becomes world Z, since the ripples drift in the flat plane. Normalizing
        // drops the distance and keeps the direction.
        var drift = Vector3.Normalize(new Vector3(scenery.lwNVector.X, 0f, scenery.lwNVector.Y));
        var forward = wind.Transform.Forward;
        Assert.Equal(1f, wind.Transform.Up.Y, 1e-4f);
        // Acos gives the size of the angle but not its side, so the sign needs the cross product
        // below.
        Assert.Equal(40f, MathF.Acos(Math.Clamp(Vector3.Dot(drift, forward), -1f, 1f)) / Angles.Deg2Rad, 0.1f);

        // A negative turn about up.
        Assert.True(Vector3.Cross(drift, forward).Y < 0f, "it turned the other way");
    }
}
