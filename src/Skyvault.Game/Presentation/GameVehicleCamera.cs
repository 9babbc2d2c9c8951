using Skyvault.Engine.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The vehicle camera as the game uses it: the jump view swings it round to a side view further back, and during a
/// jump's slow motion it follows the car from 60° off its heading.
/// </summary>
public sealed class GameVehicleCamera : VehicleCamera
{
    /// <summary>The jump view looks at the car from this far round its heading, in degrees.</summary>
    public const float JumpViewTurn = 100f;

    /// <summary>During a slowed jump the camera follows this far round the car's heading, in degrees.</summary>
    public const float SlowJumpTurn = 60f;

    private Action<bool>? _handler;
    private JumpState? _jump;
    private bool _jumpView;
    private float _jumpViewHeading;

    /// <summary>Takes the jump view's switch: the heading to turn to is fixed when the switch comes.</summary>
    public void OnCameraAnimation(bool status)
    {
        _jumpView = status;
        if (playerCar.IsAlive())
        {
            _jumpViewHeading = playerCar.Transform.EulerAngles.Y + JumpViewTurn;
        }
    }

    protected override float TargetHeading(float carHeadingDegrees)
    {
        if (_jumpView)
        {
            return _jumpViewHeading;
        }

        return _jump is { whilejumping: true } ? carHeadingDegrees + SlowJumpTurn : base.TargetHeading(carHeadingDegrees);
    }

    protected override float ExtraDistance() => _jumpView ? jumpExtraDistance : 0f;

    protected override void OnEnable()
    {
        _jump = Runtime.State<JumpState>();
        _handler ??= OnCameraAnimation;
        GameManager.OnCameraAnimation += _handler;
    }

    protected override void OnDisable() => GameManager.OnCameraAnimation -= _handler;
}
