/*
 * Checks where TrackShadowRaster puts the shadow of raised surfaces on the ground and how dark it
 * is. Each test calls Begin with the direction the light travels, adds triangles, calls Paint, and
 * only then asks LightAt for the brightness at a ground point, where 1 is full light.
 */
using System.Numerics;
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

public sealed class TrackShadowRasterTests
{
    [Fact]
    public void A_deck_high_up_shades_the_ground_where_the_sunlight_lands_past_it_not_straight_below()
    {
        var sun = Vector3.Normalize(new Vector3(0.5f, -1f, 0f));
        var raster = new TrackShadowRaster();
        raster.Begin(sun);
        AddSquare(raster, new Vector3(0f, 40f, 0f), 10f);
        raster.Paint();

        // 40 m up, the light slides 20 m along +X on its way down.
        Assert.Equal(new Vector2(20f, 0f), raster.OnGround(new Vector3(0f, 40f, 0f)));
        Assert.Equal(1f - TrackShadowRaster.Darkness, raster.LightAt(new Vector2(20f, 0f)), 2);
        Assert.Equal(1f, raster.LightAt(new Vector2(0f, 0f)));
        // The shadow reaches 5 m either side of its centre, so 8 m along Z lies outside it.
        Assert.Equal(1f, raster.LightAt(new Vector2(20f, 8f)));
        Assert.Equal(40f, raster.Ceiling);
    }

    [Fact]
    public void Pieces_that_share_an_edge_shade_the_ground_evenly_across_it()
    {
        var raster = new TrackShadowRaster();
        // With light straight down the shadows lie right below the squares, covering Z from -5 to
        // 5 and from 5 to 15.
        raster.Begin(-Vector3.UnitY);
        AddSquare(raster, new Vector3(0f, 40f, 0f), 10f);
        AddSquare(raster, new Vector3(0f, 40f, 10f), 10f);
        raster.Paint();

        // Steps of a third of a texel also sample between texel centres, where a seam at Z = 5
        // would show; both ends stay 1 m inside the outer edges.
        for (var z = -4f; z <= 14f; z += raster.Texel / 3f)
        {
            Assert.Equal(1f - TrackShadowRaster.Darkness, raster.LightAt(new Vector2(0f, z)), 2);
        }
    }

    /// <summary>A flat square facing up, as two triangles wound anticlockwise seen from above.</summary>
    private static void AddSquare(TrackShadowRaster raster, Vector3 center, float side)
    {
        var h = side / 2f;
        var a = center + new Vector3(-h, 0f, -h);
        var b = center + new Vector3(-h, 0f, h);
        var c = center + new Vector3(h, 0f, h);
        var d = center + new Vector3(h, 0f, -h);
        // Both triangles share the diagonal from a to c, so together they fill the square.
        raster.Add(a, b, c);
        raster.Add(a, c, d);
    }
}
