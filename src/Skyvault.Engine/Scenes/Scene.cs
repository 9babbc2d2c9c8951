namespace Skyvault.Engine.Scenes;

/// <summary>A loaded scene: a name and the objects it owns.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
