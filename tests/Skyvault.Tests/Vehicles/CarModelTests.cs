/*
 * Checks the car meshes from CarModelBuilder against the sizes stated in their CarLook, for every
 * style and for every car of the catalog. Bodies are measured by their bounds and wheels by their
 * centre and diameter. What hides a wheel is found by casting segments at the body mesh through
 * HitsBefore: from the chase camera the rear tyres must be in view, and from above only the
 * Formula style may leave its wheels bare.
 */
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Rendering;
using Skyvault.Vehicles;
using Skyvault.Vehicles.Looks;

namespace Skyvault.Tests.Vehicles;

public sealed class CarModelTests
{
    // Paint stands a centimetre proud of the surfaces it lies on.
    private const float Tolerance = 0.03f;

    public static TheoryData<string> Styles => [.. CarStyle.All];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_builds_a_body_that_fills_its_stated_size(string style)
    {
        // The plain body and the one with both extras must fit the same size, so a spoiler or
        // stripe may not stick out beyond it.
        foreach (var (spoiler, stripes) in new[] { (false, false), (true, true) })
        {
            var look = new CarLook { style = style, spoiler = spoiler, stripes = stripes };
            AssertFits(look, CarModelBuilder.BuildBody(look), style);
        }
    }

    [Fact]
    public void Every_car_of_the_catalog_builds_within_its_size_and_the_styles_differ()
    {
        var catalog = CarCatalog.Load(ContentLibrary.BesideProgram());
        foreach (var car in catalog.cars)
        {
            AssertFits(car.look, CarModelBuilder.BuildBody(car.look), car.id);
        }

        // The triangle count serves as a cheap fingerprint of a shape. Two styles that happen to
        // have equal counts would fail here even if they looked different.
        var silhouettes = CarStyle.All.Select(style => CarModelBuilder.BuildBody(new CarLook { style = style }).TriangleCount);
        Assert.Equal(CarStyle.All.Count, silhouettes.Distinct().Count());
    }

    [Fact]
    public void An_unknown_style_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => CarModelBuilder.BuildBody(new CarLook { style = "limousine" }));

        Assert.Contains("'limousine'", error.Message);
    }

    [Fact]
    public void Wheels_stand_on_the_ground_in_mirror_image_pairs()
    {
        var look = new CarLook { wheelRadius = 0.4f, wheelbase = 2.7f, track = 1.7f };

        var wheels = look.WheelPositions();

        // Half the track is 0.85, the hub is one radius up at 0.4, and half the wheelbase is 1.35.
        // The front pair comes first, with +x before -x, and the rear pair follows in the same
        // order.
        Assert.Equal(new Vector3(0.85f, 0.4f, 1.35f), wheels[0]);
        Assert.Equal(wheels[0] * new Vector3(-1f, 1f, 1f), wheels[1]);
        Assert.Equal(wheels[0] * new Vector3(1f, 1f, -1f), wheels[2]);
        Assert.Equal(wheels[0] * new Vector3(-1f, 1f, -1f), wheels[3]);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_wheel_is_centred_on_its_hub_with_its_axle_along_x(string style)
    {
        var look = new CarLook { style = style, wheelRadius = 0.5f };

        var wheel = CarModelBuilder.BuildWheel(look);

        var center = (wheel.BoundsMin + wheel.BoundsMax) / 2f;
        Assert.True(center.Length() < 1e-4f, $"the wheel is centred on {center}");
        // A radius of 0.5 gives a diameter of 1 in both y and z, which also proves that the axle
        // lies along x.
        Assert.Equal(1f, wheel.Size.Y, 3);
        Assert.Equal(1f, wheel.Size.Z, 3);
        // Something on the wheel's faces may add up to 0.1 to the stated tyre width, but the wheel
        // may not be narrower.
        Assert.InRange(wheel.Size.X, CarModelBuilder.WheelWidth(look), CarModelBuilder.WheelWidth(look) + 0.1f);
    }

    /// <summary>
    /// Listing ids and not cars gives each car its own named test case; the test loads the catalog
    /// again and looks the id up.
    /// </summary>
    public static TheoryData<string> CatalogCars => [.. CarCatalog.Load(ContentLibrary.BesideProgram()).cars.Select(car => car.id)];

    [Theory]
    [MemberData(nameof(CatalogCars))]
    public void From_the_chase_camera_the_rear_tyres_show_beside_the_body(string id)
    {
        var look = CarCatalog.Load(ContentLibrary.BesideProgram()).Find(id)!.look;
        var body = CarModelBuilder.BuildBody(look);
        var wheelWidth = CarModelBuilder.WheelWidth(look);

        // The chase camera rides 6.5 m behind the car and 2.2 m up; it looks at a point on the outer half of the
        // tyre's back, a little below its hub.
        var camera = new Vector3(0f, 2.2f, -6.5f);
        // Wheels 2 and 3 are the rear pair.
        foreach (var hub in look.WheelPositions()[2..])
        {
            var outward = MathF.Sign(hub.X);
            // A quarter of the width outwards is the middle of the tyre's outer half. The point
            // lies about 0.97 of a radius from the hub, so just inside the tyre. Only the body
            // mesh is tested, so the tyre cannot hide itself.
            var tyre = hub + new Vector3(outward * wheelWidth / 4f, -0.2f * look.wheelRadius, -0.95f * look.wheelRadius);

            Assert.False(HitsBefore(body, camera, tyre), $"{id}: the body hides the tyre at {hub}");
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_but_the_open_wheeler_covers_its_wheels_with_arches(string style)
    {
        var look = new CarLook { style = style };
        var body = CarModelBuilder.BuildBody(look);
        var wheelWidth = CarModelBuilder.WheelWidth(look);

        foreach (var hub in look.WheelPositions())
        {
            // Straight down onto the tyre's tread, from above the car.
            var above = new Vector3(hub.X, look.height + 1f, hub.Z);
            var tread = hub + new Vector3(MathF.Sign(hub.X) * wheelWidth / 4f, look.wheelRadius, 0f);
            // Taking the tread's x makes the segment exactly vertical, so that only something
            // right above the tyre can block it.
            var from = above with { X = tread.X };

            // The comparison works both ways: a covered Formula wheel fails just as an uncovered
            // wheel of another style does.
            Assert.Equal(style != CarStyle.Formula, HitsBefore(body, from, tread));
        }
    }

    /// <summary>Whether a triangle of the mesh lies on the segment from <paramref name="from"/> to just short of <paramref name="to"/>.</summary>
    private static bool HitsBefore(Mesh mesh, Vector3 from, Vector3 to)
    {
        var positions = mesh.Positions;
        var along = to - from;
        for (var i = 0; i < positions.Length; i += 3)
        {
            // Möller–Trumbore: where the segment crosses the triangle's plane, in the triangle's own coordinates.
            var edge1 = positions[i + 1] - positions[i];
            var edge2 = positions[i + 2] - positions[i];
            var p = Vector3.Cross(along, edge2);
            var determinant = Vector3.Dot(edge1, p);
            // A determinant near zero means that the segment runs parallel to the triangle or that
            // the triangle has no area. Dividing by it would give meaningless coordinates.
            if (MathF.Abs(determinant) < 1e-9f)
            {
                continue;
            }

            var offset = from - positions[i];
            var u = Vector3.Dot(offset, p) / determinant;
            var q = Vector3.Cross(offset, edge1);
            var v = Vector3.Dot(along, q) / determinant;
            // This is the fraction of the way along the segment, 0 at its start and 1 at its end.
            var t = Vector3.Dot(edge2, q) / determinant;
            // The first three conditions keep the crossing inside the triangle, edges included.
            // Stopping at 0.999 ignores a surface at the target itself: on a 5 m segment the last
            // 5 mm do not count. Triangles facing either way are hit, since the determinant's sign
            // is divided out.
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f && t < 0.999f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Width and length are compared as extents but height as the top edge, because the body starts
    /// somewhat above the ground at y = 0.
    /// </summary>
    private static void AssertFits(CarLook look, Mesh body, string what)
    {
        Assert.True(body.TriangleCount > 100, $"{what} has only {body.TriangleCount} triangles");
        Assert.True(MathF.Abs(body.Size.X - look.width) < Tolerance, $"{what} is {body.Size.X} wide, not {look.width}");
        Assert.True(MathF.Abs(body.Size.Z - look.length) < Tolerance, $"{what} is {body.Size.Z} long, not {look.length}");
        Assert.True(MathF.Abs(body.BoundsMax.Y - look.height) < Tolerance, $"{what} is {body.BoundsMax.Y} high, not {look.height}");
        Assert.True(body.BoundsMin.Y > 0f, $"{what} reaches {body.BoundsMin.Y} below the ground");
        // The bounds must reach equally far to both sides. This compares the outermost points
        // only, not the shape between them.
        Assert.True(MathF.Abs(body.BoundsMin.X + body.BoundsMax.X) < 1e-3f, $"{what} is not symmetric");
    }
}
