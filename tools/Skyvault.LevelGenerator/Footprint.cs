using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The ground a stretch of course covers seen from above: a rectangle turned by <see cref="Heading"/>, with the route
/// distance of its middle, so stretches that are neighbours along the route may touch and no others may.
/// </summary>
internal readonly record struct Footprint(Vector2 Center, float Heading, float HalfWidth, float HalfLength, float RouteDistance)
{
    public static Footprint Of(Vector3 center, float heading, float width, float length, float routeDistance) =>
        new(new Vector2(center.X, center.Z), heading, width / 2f, length / 2f, routeDistance);

    private Vector2 Along => new(MathF.Sin(Heading * Angles.Deg2Rad), MathF.Cos(Heading * Angles.Deg2Rad));

    private Vector2 Across => new(Along.Y, -Along.X);

    /// <summary>Whether the two rectangles, each grown by <paramref name="clearance"/> / 2 on every side, overlap.</summary>
    public bool Overlaps(Footprint other, float clearance)
    {
        var grow = clearance / 2f;
        var reach = HalfWidth + HalfLength + other.HalfWidth + other.HalfLength + clearance;
        if (Vector2.DistanceSquared(Center, other.Center) > reach * reach)
        {
            return false;
        }

        ReadOnlySpan<Vector2> axes = [Along, Across, other.Along, other.Across];
        foreach (var axis in axes)
        {
            var gap = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
            if (gap > Extent(axis, grow) + other.Extent(axis, grow))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every corner lies within ±<paramref name="halfExtent"/> of the origin on both axes.</summary>
    public bool Within(float halfExtent) =>
        MathF.Abs(Center.X) + Extent(Vector2.UnitX, 0f) <= halfExtent && MathF.Abs(Center.Y) + Extent(Vector2.UnitY, 0f) <= halfExtent;

    /// <summary>Half the rectangle's shadow on an axis.</summary>
    private float Extent(Vector2 axis, float grow) =>
        ((HalfLength + grow) * MathF.Abs(Vector2.Dot(Along, axis))) + ((HalfWidth + grow) * MathF.Abs(Vector2.Dot(Across, axis)));
}
