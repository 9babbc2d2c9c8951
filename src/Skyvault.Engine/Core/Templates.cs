using System.Numerics;

namespace Skyvault.Engine.Core;

/// <summary>Creates stored templates by name, for behaviours.</summary>
public static class Templates
{
    public static GameObject? Instantiate(string name, Vector3 position, Quaternion rotation) =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running")).Templates.Instantiate(name, position, rotation);
}
