using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.LevelGenerator;

/// <summary>
/// What a camera pose shows: a point's place on the picture, −1 … 1 from the left edge to the right and from the
/// bottom to the top, for a vertical <see cref="FieldOfView"/> in degrees and a picture <see cref="Aspect"/> wide
/// per unit of height. The pose is a position and Euler degrees as a level's markers hold them.
/// </summary>
internal readonly record struct LensView(Vector3 Position, Vector3 Rotation, float FieldOfView, float Aspect)
{
    /// <summary>Nearer than this in front of the lens (metres) counts as behind it.</summary>
    private const float NearestSeen = 1f;

    /// <summary>Where <paramref name="point"/> falls on the picture; null when it lies behind the lens.</summary>
    public Vector2? Picture(Vector3 point)
    {
        var turn = Angles.FromEuler(Rotation);
        var offset = point - Position;
        var depth = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitZ, turn));
        if (depth < NearestSeen)
        {
            return null;
        }

        var halfHeight = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad) * depth;
        var right = Vector3.Dot(offset, Vector3.Transform(-Vector3.UnitX, turn));
        var up = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitY, turn));
        return new Vector2(right / (halfHeight * Aspect), up / halfHeight);
    }

    /// <summary>Whether every point falls inside the picture's part from <paramref name="low"/> to <paramref name="high"/> (corners in picture coordinates).</summary>
    public bool Frames(IReadOnlyList<Vector3> points, Vector2 low, Vector2 high)
    {
        foreach (var point in points)
        {
            if (Picture(point) is not { } place || place.X < low.X || place.Y < low.Y || place.X > high.X || place.Y > high.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The pose <paramref name="share"/> of the way from this one to <paramref name="to"/>, as the fly-over's tweens move it: position and field of view evenly, each angle the short way round.</summary>
    public LensView Towards(LensView to, float share) => this with
    {
        Position = Vector3.Lerp(Position, to.Position, share),
        Rotation = new Vector3(
            Rotation.X + (Angles.DeltaAngle(Rotation.X, to.Rotation.X) * share),
            Rotation.Y + (Angles.DeltaAngle(Rotation.Y, to.Rotation.Y) * share),
            Rotation.Z + (Angles.DeltaAngle(Rotation.Z, to.Rotation.Z) * share)),
        FieldOfView = FieldOfView + ((to.FieldOfView - FieldOfView) * share),
    };
}
