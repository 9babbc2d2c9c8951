using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Circles slowly over the level on display, high enough to take in the whole track, looking at its middle; it
/// picks up each new level as the loader swaps it in.
/// </summary>
public sealed class LevelShowcaseCamera : Behaviour
{
    private LevelScript? _shown;
    private Vector3 _center;
    private float _radius = 150f;
    private float _angle;

    /// <summary>Degrees a second round the level.</summary>
    public float TurnSpeed { get; set; } = 6f;

    protected override void LateUpdate()
    {
        var level = LevelScript.instance;
        if (!level.IsAlive())
        {
            return;
        }

        if (!ReferenceEquals(level, _shown))
        {
            _shown = level;
            FrameLevel(level!);
        }

        _angle += TurnSpeed * Time.unscaledDeltaTime * Angles.Deg2Rad;
        var offset = new Vector3(MathF.Sin(_angle) * _radius, _radius * 0.4f, MathF.Cos(_angle) * _radius);
        Transform.Position = _center + offset;
        Transform.LookAt(_center);
    }

    /// <summary>The middle of the route and how far the camera stands back to see all of it.</summary>
    private void FrameLevel(LevelScript level)
    {
        if (level.wayPoint is not { } route || route.waypoints.Count == 0)
        {
            _center = level.Transform.Position;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var waypoint in route.waypoints)
        {
            var position = waypoint.Position;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        _center = (min + max) / 2f;
        _radius = MathF.Max(70f, 0.5f * MathF.Max(max.X - min.X, max.Z - min.Z));
    }
}
