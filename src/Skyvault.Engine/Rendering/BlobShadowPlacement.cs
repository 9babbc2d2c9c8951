using System.Numerics;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// Where a <see cref="BlobShadow"/> lies this frame: a soft rectangle on the surface under its object, turned with the
/// object, kept within the width of the surface it lies on so that it never hangs out over the edge of a deck.
/// </summary>
/// <param name="Center">the middle of the shadow, on the surface</param>
/// <param name="Normal">the surface's up direction</param>
/// <param name="Forward">the object's forward direction laid along the surface (unit)</param>
/// <param name="Right">across the surface, at right angles to <paramref name="Forward"/> (unit)</param>
/// <param name="HalfSize">half the shadow's width (along <paramref name="Right"/>) and length, in metres</param>
/// <param name="Strength">0 … 1: how dark it is; it fades as the object rises above the surface</param>
/// <param name="EdgeAxis">the surface's own across direction: the shadow stops where the surface does along it</param>
/// <param name="EdgeHalfWidth">half the surface's width along <paramref name="EdgeAxis"/>, measured from <paramref name="EdgeCenter"/></param>
/// <param name="EdgeCenter">a point on the surface's centre line</param>
public readonly record struct BlobShadowPlacement(
    Vector3 Center,
    Vector3 Normal,
    Vector3 Forward,
    Vector3 Right,
    Vector2 HalfSize,
    float Strength,
    Vector3 EdgeAxis,
    float EdgeHalfWidth,
    Vector3 EdgeCenter)
{
    /// <summary><paramref name="point"/> (on the surface) moved back across the surface's edge if it lies beyond it.</summary>
    public Vector3 KeepOnSurface(Vector3 point)
    {
        var across = Vector3.Dot(point - EdgeCenter, EdgeAxis);
        var kept = Math.Clamp(across, -EdgeHalfWidth, EdgeHalfWidth);
        return point - (EdgeAxis * (across - kept));
    }
}
