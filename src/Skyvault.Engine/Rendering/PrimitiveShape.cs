namespace Skyvault.Engine.Rendering;

public enum PrimitiveShape
{
    /// <summary>A unit cube centred on the origin, scaled by the transform.</summary>
    Box,

    /// <summary>A flat 1×1 square in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>A unit-diameter sphere.</summary>
    Sphere,

    /// <summary>A unit-diameter cylinder along Y, one unit tall.</summary>
    Cylinder,
}
