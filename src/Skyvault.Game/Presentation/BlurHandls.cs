using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Gameplay;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The speed-blur switch: the blur effect on <see cref="cam"/> (its first behaviour besides the camera itself) is
/// on exactly while the player's car goes at least 130 km/h.
/// </summary>
public sealed class BlurHandls : Behaviour
{
    /// <summary>km/h, the vehicle package's speed unit.</summary>
    public const float BlurSpeed = 130f;

    private GameObject? _controlledCar;
    private CarController? _controller;
    private GameObject? _effectHolder;
    private Behaviour? _effect;

    /// <summary>The player's car.</summary>
    public GameObject? Car;

    public GameManager? GM;

    /// <summary>The object that carries the blur effect as its first behaviour.</summary>
    public GameObject? cam;

    protected override void Update()
    {
        if (BlurEffect() is not { } effect)
        {
            return;
        }

        var on = CarController() is { } controller && controller.speed >= BlurSpeed;
        if (effect.Enabled != on)
        {
            effect.Enabled = on;
        }
    }

    private CarController? CarController()
    {
        if (!ReferenceEquals(_controlledCar, Car) || (_controller is not null && !_controller.IsAlive()))
        {
            _controlledCar = Car;
            _controller = Car.IsAlive() ? Car.GetComponent<CarController>() : null;
        }

        return _controller.IsAlive() ? _controller : null;
    }

    /// <summary>The first behaviour on <see cref="cam"/> that is not the camera: the view's image effect.</summary>
    private Behaviour? BlurEffect()
    {
        if (!ReferenceEquals(_effectHolder, cam) || !_effect.IsAlive())
        {
            _effectHolder = cam;
            _effect = null;
            if (cam.IsAlive())
            {
                var components = cam.Components;
                for (var i = 0; i < components.Count && _effect is null; i++)
                {
                    if (components[i] is Behaviour behaviour and not Camera)
                    {
                        _effect = behaviour;
                    }
                }
            }
        }

        return _effect;
    }
}
