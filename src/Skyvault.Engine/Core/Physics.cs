using System.Numerics;
using Skyvault.Engine.Physics;

namespace Skyvault.Engine.Core;

/// <summary>The running game's physics world, for behaviours.</summary>
public static class Physics
{
    /// <summary>Whether the world steps by itself; while off, bodies hold still and no trigger fires.</summary>
    public static bool autoSimulation
    {
        get => World.AutoSimulation;
        set => World.AutoSimulation = value;
    }

    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null) =>
        World.Raycast(origin, direction, maxDistance, out hit, ignore);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null) =>
        World.SphereCast(origin, radius, direction, maxDistance, out hit, ignore);

    private static PhysicsWorld World => Runtime.Running.Physics;
}
