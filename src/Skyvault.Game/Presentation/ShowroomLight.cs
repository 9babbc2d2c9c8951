using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The showroom's own light: while its object is live the scene's sun and ambient light are those of a studio (a key
/// light from above the viewer's shoulder and a bright fill), so every world's car reads the same on the stand; the
/// world's own light comes back when it goes.
/// </summary>
public sealed class ShowroomLight : Behaviour
{
    /// <summary>The way the key light travels: down, from the viewer's left, towards the stand.</summary>
    public Vector3 direction = Vector3.Normalize(new Vector3(0.45f, -1f, -0.6f));

    public Color color = new(0.62f, 0.6f, 0.56f);

    public Color ambient = new(0.52f, 0.54f, 0.6f);

    private SceneEnvironment? _lit;
    private (Vector3 Direction, Color Color, Color Ambient) _world;

    protected override void OnEnable()
    {
        var environment = Runtime.Environment;
        _lit = environment;
        _world = (environment.SunDirection, environment.SunColor, environment.Ambient);
        environment.SunDirection = direction;
        environment.SunColor = color;
        environment.Ambient = ambient;
    }

    /// <summary>Gives the world its light back, unless a new scene or a new world has set its own since.</summary>
    protected override void OnDisable()
    {
        if (_lit is { } environment && ReferenceEquals(environment, Runtime.Environment)
            && environment.SunDirection == direction && environment.SunColor == color && environment.Ambient == ambient)
        {
            environment.SunDirection = _world.Direction;
            environment.SunColor = _world.Color;
            environment.Ambient = _world.Ambient;
        }

        _lit = null;
    }
}
