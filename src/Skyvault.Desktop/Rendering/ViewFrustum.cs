using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see: the space between its near and far clip planes and its four screen edges,
/// cut down to the sphere past which the fog hides everything. Tells whether a world box may show on screen.
/// </summary>
internal readonly struct ViewFrustum
{
    // Every plane's normal points into the visible side.
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _top;
    private readonly Plane _bottom;
    private readonly float _viewDistanceSquared;

    /// <summary>Where the camera is.</summary>
    public Vector3 Eye { get; }

    /// <param name="eye">where the camera is</param>
    /// <param name="forward">where it looks</param>
    /// <param name="up">its up direction, at right angles to <paramref name="forward"/> or not</param>
    /// <param name="fieldOfView">vertical field of view in degrees</param>
    /// <param name="aspect">screen width over height</param>
    /// <param name="nearClip">distance of the near clip plane</param>
    /// <param name="farClip">distance of the far clip plane</param>
    /// <param name="viewDistance">distance from the eye past which nothing shows (the end of the fog)</param>
    public ViewFrustum(
        Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float nearClip, float farClip, float viewDistance)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        var tanHalfHeight = MathF.Tan(fieldOfView * Angles.Deg2Rad / 2f);
        var tanHalfWidth = tanHalfHeight * aspect;

        Eye = eye;
        _viewDistanceSquared = viewDistance * viewDistance;
        _near = Through(eye + (forward * nearClip), forward);
        _far = Through(eye + (forward * farClip), -forward);

        // A side plane holds the eye and leans out from the view direction by the half angle of the screen.
        _left = Through(eye, (forward * tanHalfWidth) + right);
        _right = Through(eye, (forward * tanHalfWidth) - right);
        _top = Through(eye, (forward * tanHalfHeight) - trueUp);
        _bottom = Through(eye, (forward * tanHalfHeight) + trueUp);
    }

    /// <summary>
    /// False when the box between <paramref name="min"/> and <paramref name="max"/> is certainly off screen; a box
    /// outside but close to a corner of the view may still count as seen.
    /// </summary>
    public bool MaySee(Vector3 min, Vector3 max)
    {
        var nearest = Vector3.Clamp(Eye, min, max);
        return Vector3.DistanceSquared(Eye, nearest) <= _viewDistanceSquared
            && Reaches(_near, min, max)
            && Reaches(_far, min, max)
            && Reaches(_left, min, max)
            && Reaches(_right, min, max)
            && Reaches(_top, min, max)
            && Reaches(_bottom, min, max);
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    /// <summary>Whether the box's corner furthest along the plane's normal lies on its visible side.</summary>
    private static bool Reaches(Plane plane, Vector3 min, Vector3 max)
    {
        var normal = plane.Normal;
        var corner = new Vector3(
            normal.X >= 0f ? max.X : min.X,
            normal.Y >= 0f ? max.Y : min.Y,
            normal.Z >= 0f ? max.Z : min.Z);
        return Plane.DotCoordinate(plane, corner) >= 0f;
    }
}
