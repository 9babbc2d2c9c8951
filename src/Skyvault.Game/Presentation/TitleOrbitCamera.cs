using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The start screen's camera: it circles a point (the car on display) slowly at a fixed distance and height, looking
/// at it, and stands a little to one side of the circle so that the point shows beside the start panel rather than
/// behind it. Runs on game time; allocates nothing.
/// </summary>
public sealed class TitleOrbitCamera : Behaviour
{
    /// <summary>The point circled and looked at, in world space.</summary>
    public Vector3 Target { get; set; }

    /// <summary>Distance from the point across the ground, in metres.</summary>
    public float Radius { get; set; } = 8f;

    /// <summary>Height above the point, in metres.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>Speed round the circle, in degrees a second (positive: anticlockwise seen from above).</summary>
    public float DegreesPerSecond { get; set; } = 6f;

    /// <summary>Where on the circle the camera starts, in degrees from straight behind the point (−Z).</summary>
    public float StartDegrees { get; set; }

    /// <summary>How far the camera stands to the right of the circle, in metres: the point shows that far left of the middle.</summary>
    public float Sideways { get; set; }

    protected override void LateUpdate() => Place(Time.time);

    protected override void Start() => Place(Time.time);

    /// <summary>Puts the camera where it stands <paramref name="seconds"/> into its circle.</summary>
    private void Place(float seconds)
    {
        var angle = (StartDegrees + (seconds * DegreesPerSecond)) * Angles.Deg2Rad;
        var eye = Target + new Vector3(-MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
        Transform.Position = eye;
        Transform.LookAt(Target);
        Transform.Position = eye + (Transform.Right * Sideways);
    }
}
