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
        Assert.Equal(1f, wheel.Size.Y, 3);
        Assert.Equal(1f, wheel.Size.Z, 3);
        Assert.InRange(wheel.Size.X, CarModelBuilder.WheelWidth(look), CarModelBuilder.WheelWidth(look) + 0.1f);
    }

    private static void AssertFits(CarLook look, Mesh body, string what)
    {
        Assert.True(body.TriangleCount > 100, $"{what} has only {body.TriangleCount} triangles");
        Assert.True(MathF.Abs(body.Size.X - look.width) < Tolerance, $"{what} is {body.Size.X} wide, not {look.width}");
        Assert.True(MathF.Abs(body.Size.Z - look.length) < Tolerance, $"{what} is {body.Size.Z} long, not {look.length}");
        Assert.True(MathF.Abs(body.BoundsMax.Y - look.height) < Tolerance, $"{what} is {body.BoundsMax.Y} high, not {look.height}");
        Assert.True(body.BoundsMin.Y > 0f, $"{what} reaches {body.BoundsMin.Y} below the ground");
        Assert.True(MathF.Abs(body.BoundsMin.X + body.BoundsMax.X) < 1e-3f, $"{what} is not symmetric");
    }
}
