using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.ProvingGround;

namespace Skyvault.Tests.Levels;

/// <summary>
/// Every world keeps its track, its ground, its fog and its sky apart, as lit and fogged the way the renderer does,
/// measured as the distance between colours in CIELAB (about 2 is the least an eye tells apart; 40 is plainly another colour).
/// </summary>
public sealed class ThemeContrastTests
{
    private const float TrackApart = 40f;
    private const float GroundFromFog = 15f;
    private const float SkyGradient = 30f;

    // Where the eye meets the ground from the deck, looking ahead: some 40 m down and a few hundred metres off.
    private const float GroundDistance = 300f;

    private static readonly SceneryArea _area = SceneryArea.Around(ProvingGroundCourse.Build());

    public static TheoryData<int> Themes => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_track_ground_fog_and_sky_of_a_world_stand_apart(int number)
    {
        var theme = ThemeCatalog.Load(ContentLibrary.BesideProgram()).Theme(number);
        var props = ThemeScenery.Plan(theme.DecorationGroup, _area, new Random(1));
        var floor = props.MaxBy(prop => prop.scale.X * prop.scale.Z)!;
        var fog = Color.FromHex(theme.fogColor);
        var track = Lit(Color.FromHex(theme.deck), theme);
        var ground = Color.Lerp(Lit(Color.FromHex(floor.color) * PropMeshes.For(floor.shape).Colors[0], theme), fog, FogAt(GroundDistance, theme));

        Assert.True(Difference(track, ground) >= TrackApart, $"{theme.name}: track and ground {Difference(track, ground):F0} apart");
        Assert.True(Difference(track, fog) >= TrackApart, $"{theme.name}: track and fog {Difference(track, fog):F0} apart");
        Assert.True(Difference(ground, fog) >= GroundFromFog, $"{theme.name}: ground and fog {Difference(ground, fog):F0} apart");
        var sky = Difference(Color.FromHex(theme.skyTop), Color.FromHex(theme.skyHorizon));
        Assert.True(sky >= SkyGradient, $"{theme.name}: the sky's top and horizon {sky:F0} apart");
        foreach (var prop in props)
        {
            var mesh = PropMeshes.For(prop.shape);
            for (var i = 0; i < mesh.VertexCount; i += 3)
            {
                var glow = mesh.Colors[i] * Color.FromHex(prop.color);
                Assert.True(!mesh.Emissive[i] || Difference(track, glow) >= TrackApart, $"{theme.name}: track and the glowing {prop.shape} {Difference(track, glow):F0} apart");
            }
        }
    }

    /// <summary>A face turned up, lit as the renderer lights it: its colour times the ambient light and the sun on it.</summary>
    private static Color Lit(Color albedo, ThemeSettings theme)
    {
        var sunOnTop = MathF.Max(-Vector3.Normalize(theme.sunDirection).Y, 0f);
        var ambient = Color.FromHex(theme.ambient);
        var sun = Color.FromHex(theme.sunColor);
        return new Color(
            albedo.R * (ambient.R + (sunOnTop * sun.R)),
            albedo.G * (ambient.G + (sunOnTop * sun.G)),
            albedo.B * (ambient.B + (sunOnTop * sun.B)));
    }

    private static float FogAt(float distance, ThemeSettings theme) => Math.Clamp((distance - theme.fogStart) / (theme.fogEnd - theme.fogStart), 0f, 1f);

    /// <summary>CIE76: the straight distance between two colours in CIELAB (D65 white).</summary>
    private static float Difference(Color a, Color b) => Vector3.Distance(Lab(a), Lab(b));

    private static Vector3 Lab(Color color)
    {
        var r = Linear(color.R);
        var g = Linear(color.G);
        var b = Linear(color.B);
        var x = F(((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f);
        var y = F((0.2126f * r) + (0.7152f * g) + (0.0722f * b));
        var z = F(((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f);
        return new Vector3((116f * y) - 16f, 500f * (x - y), 200f * (y - z));

        static float Linear(float channel)
        {
            var c = Math.Clamp(channel, 0f, 1f);
            return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
    }
}
