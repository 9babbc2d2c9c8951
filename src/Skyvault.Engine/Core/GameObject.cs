using System.Buffers;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a tag, an activity switch and a list of components.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private Scene _scene;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, rect: false)
    {
    }

    private GameObject(string name, Transform? parent, bool rect)
    {
        Runtime = Runtime.Running;
        Name = name;
        _scene = Runtime.ActiveScene;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        IsUnderConstruction = Runtime.Register(this);
        activeInHierarchy = true;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The transform of a UI object; null for a 3D object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Runtime Runtime { get; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene that owns the object: the scene of its root.</summary>
    public Scene Scene => Transform.Parent is null ? _scene : Root.Scene;

    public GameObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t.GameObject;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    internal bool IsUnderConstruction { get; set; }

    internal bool IsDestroyQueued { get; set; }

    /// <summary>Creates a UI object with a <see cref="UI.RectTransform"/>.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null) => new(name, parent, rect: true);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour && activeInHierarchy && !IsUnderConstruction)
        {
            Runtime.Activate(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        AddComponentsTo(found);
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: a foreach over the read-only child list would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActivity();
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) =>
        RequireRuntime().FindObject(name, static (o, n) => o.activeInHierarchy && o.Name == n);

    public static GameObject? FindWithTag(string tag) =>
        RequireRuntime().FindObject(tag, static (o, t) => o.activeInHierarchy && o.Tag == t);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        RequireRuntime().FindObjects(tag, static (o, t) => o.activeInHierarchy && o.Tag == t);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => RequireRuntime().FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => RequireRuntime().FindComponents<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay of game time.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds = 0f)
    {
        if (gameObject.IsAlive())
        {
            gameObject!.Runtime.QueueDestroy(gameObject, delaySeconds);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component.IsAlive())
        {
            component!.GameObject.Runtime.QueueDestroy(component);
        }
    }

    /// <summary>Keeps the object's whole hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Root;
        root._scene = root.Runtime.PersistentScene;
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (wasActiveInHierarchy != ComputeActiveInHierarchy())
        {
            RefreshActivity();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    private static Runtime RequireRuntime() => Runtime.Running;

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy);

    /// <summary>Brings the cached hierarchy activity of this subtree up to date, parents before children.</summary>
    private void RefreshActivity()
    {
        var now = ComputeActiveInHierarchy();
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            if (!IsUnderConstruction)
            {
                NotifyBehaviours(now);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActivity();
        }
    }

    private void NotifyBehaviours(bool active)
    {
        // Copied because a lifecycle method may add or remove components; into a pooled array, as objects are
        // switched on and off on gameplay events while driving.
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // A lifecycle method may have switched the object back (a behaviour that hides its object in
                // Awake); the nested refresh has then brought every behaviour up to date.
                if (activeInHierarchy != active)
                {
                    return;
                }

                if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
                {
                    if (active)
                    {
                        Runtime.Activate(behaviour);
                    }
                    else
                    {
                        Runtime.Deactivate(behaviour, stopCoroutines: true);
                    }
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        AddComponentsTo(found);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>Adds this object's components of the type; a plain loop, not a query, as game code gathers components every frame.</summary>
    private void AddComponentsTo<T>(List<T> found)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>Sets activity flags without lifecycle calls; used once construction of a batch ends.</summary>
    internal void ActivateAfterConstruction()
    {
        IsUnderConstruction = false;
        var active = true;
        for (var t = Transform; t is not null && active; t = t.Parent)
        {
            active = t.GameObject._activeSelf;
        }

        activeInHierarchy = active;
    }

    internal void NotifyActivatedAfterConstruction()
    {
        if (activeInHierarchy && !IsDestroyed)
        {
            NotifyBehaviours(active: true);
        }
    }
}
