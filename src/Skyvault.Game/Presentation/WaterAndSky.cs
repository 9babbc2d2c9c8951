using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Drifts the sky's clouds and the water's ripples: each frame three points swing round circles at their own speeds,
/// and the renderer's sky and water shaders read where they are (<see cref="ShaderGlobalNames"/>). A wind marker, when
/// there is one, turns to follow the ripples' drift.
/// </summary>
public sealed class WaterAndSky : Behaviour
{
    /// <summary>How far past the ripples' drift the wind marker turns, in degrees about its own up axis.</summary>
    public const float WindTurnDegrees = -40f;

    private static readonly Vector3 Corner = new(1f, 1f, 0f);

    private ShaderGlobals? _globals;

    /// <summary>Turned to look along the ripples' drift; none leaves nothing to turn.</summary>
    public Transform? wind;

    /// <summary>Degrees per second each point swings round, and how far from the middle it swings.</summary>
    public float ssgUvRotateSpeed = 1f;

    public float ssgUvRotateDistance = 1f;
    public float UvRotateSpeed = 1f;
    public float UvRotateDistance = 1f;
    public float UvBumpRotateSpeed = 1f;
    public float UvBumpRotateDistance = 1f;

    /// <summary>The game time of the last frame, in seconds.</summary>
    public float timeTime;

    public Vector2 Vector2one;

    /// <summary>Where the water's, the water normals' and the sky's points are.</summary>
    public Vector2 lwVector;

    public Vector2 lwNVector;
    public Vector2 ssgVector;
    public Vector3 Vector3forward;

    /// <summary>(1, 1) turned <paramref name="degrees"/> about the middle and stretched by <paramref name="distance"/>.</summary>
    public static Vector2 Swing(float degrees, float distance)
    {
        var turned = Vector3.Transform(Corner, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Angles.Deg2Rad));
        return new Vector2(turned.X * distance, turned.Y * distance);
    }

    protected override void Awake()
    {
        lwVector = Vector2.Zero;
        lwNVector = Vector2.Zero;
        ssgVector = Vector2.Zero;
        _globals = Runtime.State<ShaderGlobals>();
    }

    protected override void Update()
    {
        timeTime = Time.time;
        Vector3forward = Vector3.UnitZ;
        Vector2one = Vector2.One;
        ssgVector = Swing(timeTime * ssgUvRotateSpeed, ssgUvRotateDistance);
        lwVector = Swing(timeTime * UvRotateSpeed, UvRotateDistance);
        lwNVector = Swing(timeTime * UvBumpRotateSpeed, UvBumpRotateDistance);

        var globals = _globals!;
        globals.SetFloat(ShaderGlobalNames.SkyUvX, ssgVector.X);
        globals.SetFloat(ShaderGlobalNames.SkyUvZ, ssgVector.Y);
        globals.SetFloat(ShaderGlobalNames.WaterUvX, lwVector.X);
        globals.SetFloat(ShaderGlobalNames.WaterUvZ, lwVector.Y);
        globals.SetFloat(ShaderGlobalNames.WaterNormalUvX, lwNVector.X);
        globals.SetFloat(ShaderGlobalNames.WaterNormalUvZ, lwNVector.Y);

        // A point at the middle (a distance of 0) gives no way to look along.
        var drift = new Vector3(lwNVector.X, 0f, lwNVector.Y);
        if (wind is not null && wind.GameObject.IsAlive() && drift.LengthSquared() > 1e-8f)
        {
            wind.Rotation = Transform.LookRotation(drift, Vector3.UnitY)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, WindTurnDegrees * Angles.Deg2Rad);
        }
    }
}
