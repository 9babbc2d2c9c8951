using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Vehicles.Cameras;

/// <summary>
/// The showcase camera of the garage and the menus: circles the current car slowly at a set radius and height,
/// looking at it. It runs on unscaled time, so the car keeps turning on a paused or slowed game.
/// </summary>
public sealed class CinematicCamera : Behaviour
{
    /// <summary>Where round the car the circle starts, from its heading: its front three-quarter view.</summary>
    private const float StartBearing = 35f;

    private GameObject? _currentCar;
    private float _bearing;
    private Camera? _camera;

    /// <summary>The car shown; setting one starts the circle at its front three-quarter view.</summary>
    public GameObject? currentCar
    {
        get => _currentCar;
        set
        {
            _currentCar = value;
            if (value.IsAlive())
            {
                _bearing = value!.Transform.EulerAngles.Y + StartBearing;
            }
        }
    }

    public float Radius { get; set; } = 6f;

    /// <summary>Height of the camera above the car's origin.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Height above the car's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 0.6f;

    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>Vertical field of view in degrees, given to the camera on this object.</summary>
    public float FieldOfView { get; set; } = 45f;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (!_currentCar.IsAlive())
        {
            return;
        }

        _bearing = Angles.Wrap360(_bearing + (DegreesPerSecond * Time.unscaledDeltaTime));
        var bearing = _bearing * Angles.Deg2Rad;
        var car = _currentCar!.Transform.Position;
        Transform.Position = car + new Vector3(MathF.Sin(bearing) * Radius, Height, MathF.Cos(bearing) * Radius);
        Transform.LookAt(car + new Vector3(0f, LookHeight, 0f));
        if (_camera is not null)
        {
            _camera.FieldOfView = FieldOfView;
        }
    }
}
