using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Game.Controls;

/// <summary>
/// A camera orbiting a target: dragging the pointer (not over the interface) turns it, the wheel zooms with
/// smoothing, and while the target is driven the camera swings round behind it by itself.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    /// <summary>Degrees of turn per unit of pointer axis are the speeds times this.</summary>
    private const float DragScale = 0.02f;

    public Transform? target { get; set; }

    /// <summary>Metres above the target's origin that the camera aims at.</summary>
    public float targetHeight { get; set; } = 1.7f;

    public float distance { get; set; } = 10f;

    public float maxDistance { get; set; } = 20f;

    public float minDistance { get; set; } = 0.6f;

    public float xSpeed { get; set; } = 200f;

    public float ySpeed { get; set; } = 200f;

    /// <summary>Pitch limits in degrees.</summary>
    public int yMinLimit { get; set; } = -80;

    public int yMaxLimit { get; set; } = 80;

    public int zoomRate { get; set; } = 40;

    /// <summary>How fast the yaw follows the target's while it is driven (per second).</summary>
    public float rotationDampening { get; set; } = 3f;

    /// <summary>How fast the distance follows the wheel (per second).</summary>
    public float zoomDampening { get; set; } = 5f;

    /// <summary>Yaw in degrees.</summary>
    public float xDeg { get; private set; }

    /// <summary>Pitch in degrees.</summary>
    public float yDeg { get; private set; }

    public float currentDistance { get; private set; }

    public float desiredDistance { get; private set; }

    public float correctedDistance { get; private set; }

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        xDeg = angles.Y;
        yDeg = angles.X;
        currentDistance = distance;
        desiredDistance = distance;
        correctedDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (Input.GetMouseButton(0))
        {
            if (Runtime.EventSystems.IsPointerOverUi)
            {
                return;
            }

            xDeg += Input.GetAxis("Mouse X") * xSpeed * DragScale;
            yDeg -= Input.GetAxis("Mouse Y") * ySpeed * DragScale;
        }
        else if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
        {
            var yaw = Transform.EulerAngles.Y;
            xDeg = yaw + (Angles.DeltaAngle(yaw, target.EulerAngles.Y) * Math.Clamp(rotationDampening * dt, 0f, 1f));
        }

        if (yDeg < -360f)
        {
            yDeg += 360f;
        }

        if (yDeg > 360f)
        {
            yDeg -= 360f;
        }

        yDeg = Math.Clamp(yDeg, yMinLimit, yMaxLimit);
        var rotation = Angles.FromEuler(yDeg, xDeg, 0f);

        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;
        currentDistance += (correctedDistance - currentDistance) * Math.Clamp(zoomDampening * dt, 0f, 1f);
        currentDistance = Math.Clamp(currentDistance, minDistance, maxDistance);

        var position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + new Vector3(0f, targetHeight, 0f);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
