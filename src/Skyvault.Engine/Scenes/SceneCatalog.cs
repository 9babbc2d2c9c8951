namespace Skyvault.Engine.Scenes;

/// <summary>The scenes the game can load, each a named builder that assembles its objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<Scene> build) => _builders.TryGetValue(name, out build!);
}
