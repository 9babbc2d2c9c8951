/*
 * Links a component to its owner and forwards identity and lookups to it. GameObject.AddComponent
 * runs the constructor before Attach, so the forwarding members throw if a constructor uses them.
 */
namespace Skyvault.Engine.Core;

/// <summary>Something attached to a <see cref="Core.GameObject"/>. Found on its object by type.</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _destroyed;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>
    /// Reads the field, not the throwing property, so an unattached component counts as destroyed
    /// instead of raising an exception.
    /// </summary>
    public bool IsDestroyed => _destroyed || _gameObject is null || _gameObject.IsDestroyed;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>
    /// The runtime sets this after OnDestroy has run; the owner reference stays, so Name still
    /// works afterwards.
    /// </summary>
    internal void MarkDestroyed() => _destroyed = true;
}
