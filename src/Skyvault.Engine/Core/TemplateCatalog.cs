using System.Numerics;
using Skyvault.Engine.Logging;

namespace Skyvault.Engine.Core;

/// <summary>Stored templates, created by name.</summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;

    internal TemplateCatalog(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void Register(string name, Func<GameObject> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Creates the template at a pose; its objects wake once the whole template is built. Null, with an error logged, for an unknown name.</summary>
    public GameObject? Instantiate(string name, Vector3 position, Quaternion rotation)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"There is no template named '{name}'");
            return null;
        }

        using (_runtime.BeginConstruction())
        {
            var root = build();
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }
}
