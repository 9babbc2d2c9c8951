using System.Numerics;

namespace Skyvault.Engine.Core;

/// <summary>Creates stored templates by name, for behaviours.</summary>
public static class Templates
{
    public static GameObject? Instantiate(string name, Vector3 position, Quaternion rotation) =>
        Runtime.Running.Templates.Instantiate(name, position, rotation);
}
