using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Physics;

namespace Skyvault.Game.Controls;

/// <summary>
/// A bare four-wheeled car on the "Horizontal" and "Vertical" axes: it steers and drives the front wheels and
/// puts the wheel meshes where the wheel colliders are, every physics step.
/// </summary>
public sealed class CarContro : Behaviour
{
    public float _horizoInput { get; private set; }

    public float _vertiInput { get; private set; }

    /// <summary>The front wheels' steering angle in degrees.</summary>
    public float _steeringangle { get; private set; }

    public WheelCollider? FrontL { get; set; }

    public WheelCollider? FrontR { get; set; }

    public WheelCollider? RearL { get; set; }

    public WheelCollider? RearR { get; set; }

    public Transform? FrontL_T { get; set; }

    public Transform? FrontR_T { get; set; }

    public Transform? RearL_T { get; set; }

    public Transform? RearR_T { get; set; }

    /// <summary>Steering lock in degrees.</summary>
    public float MaxSteerangle { get; set; } = 30f;

    /// <summary>Motor torque on each front wheel at full throttle, in newton-metres.</summary>
    public float MotorForce { get; set; } = 50f;

    protected override void FixedUpdate()
    {
        _horizoInput = Input.GetAxis("Horizontal");
        _vertiInput = Input.GetAxis("Vertical");

        _steeringangle = MaxSteerangle * _horizoInput;
        var torque = MotorForce * _vertiInput;
        foreach (var front in (ReadOnlySpan<WheelCollider?>)[FrontL, FrontR])
        {
            if (front.IsAlive())
            {
                front.steerAngle = _steeringangle;
                front.motorTorque = torque;
            }
        }

        UpdateWheelPose(FrontL, FrontL_T);
        UpdateWheelPose(FrontR, FrontR_T);
        UpdateWheelPose(RearL, RearL_T);
        UpdateWheelPose(RearR, RearR_T);
    }

    private static void UpdateWheelPose(WheelCollider? wheel, Transform? mesh)
    {
        if (wheel.IsAlive() && mesh is not null)
        {
            wheel.GetWorldPose(out var position, out var rotation);
            mesh.SetPositionAndRotation(position, rotation);
        }
    }
}
