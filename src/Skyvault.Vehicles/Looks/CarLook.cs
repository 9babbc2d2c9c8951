using System.Numerics;

namespace Skyvault.Vehicles.Looks;

/// <summary>
/// How a car looks, as written in cars.json: its silhouette, colours and size. Sizes are metres in the car's
/// own space: forward +Z, up +Y, left +X, the origin on the ground under the middle of the car.
/// </summary>
public sealed class CarLook
{
    /// <summary>The silhouette: one of <see cref="CarStyle.All"/>.</summary>
    public string style = CarStyle.Hatch;

    /// <summary>Paint, "#RRGGBB".</summary>
    public string body = "#2A9D8F";

    /// <summary>Skirts, arches and grille; the bumpers take a darker shade of the body.</summary>
    public string trim = "#264653";

    /// <summary>The windows.</summary>
    public string glass = "#1D3557";

    /// <summary>Stripes, spoiler and rims.</summary>
    public string accent = "#F1FAEE";

    /// <summary>Bumper to bumper.</summary>
    public float length = 4.2f;

    /// <summary>The widest point of the body.</summary>
    public float width = 1.9f;

    /// <summary>From the ground to the highest point.</summary>
    public float height = 1.35f;

    public float wheelRadius = 0.35f;

    /// <summary>From the front axle to the rear axle.</summary>
    public float wheelbase = 2.6f;

    /// <summary>Between the centres of the left and the right wheels.</summary>
    public float track = 1.6f;

    public bool spoiler;

    public bool stripes;

    /// <summary>
    /// The centres of the four wheels when the car stands on flat ground (their lowest points on y = 0), in the
    /// order front-left, front-right, rear-left, rear-right.
    /// </summary>
    public Vector3[] WheelPositions()
    {
        var side = track / 2f;
        var axle = wheelbase / 2f;
        return
        [
            new Vector3(side, wheelRadius, axle),
            new Vector3(-side, wheelRadius, axle),
            new Vector3(side, wheelRadius, -axle),
            new Vector3(-side, wheelRadius, -axle),
        ];
    }
}
