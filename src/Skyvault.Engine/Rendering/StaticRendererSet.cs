namespace Skyvault.Engine.Rendering;

/// <summary>
/// The live renderers marked <see cref="MeshRenderer.IsStatic"/>, in no set order. <see cref="Version"/> changes
/// whenever one joins, leaves or changes what it draws, so a renderer that merges them knows when to merge again.
/// </summary>
public sealed class StaticRendererSet
{
    private readonly List<MeshRenderer> _renderers = [];

    public int Count => _renderers.Count;

    public int Version { get; private set; }

    public MeshRenderer this[int index] => _renderers[index];

    internal void Add(MeshRenderer renderer)
    {
        renderer.StaticIndex = _renderers.Count;
        _renderers.Add(renderer);
        Version++;
    }

    /// <summary>Moves the last renderer into the gap, so that a scene of thousands unloads in linear time.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.StaticIndex;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.StaticIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.StaticIndex = -1;
        Version++;
    }

    internal void MarkChanged() => Version++;
}
