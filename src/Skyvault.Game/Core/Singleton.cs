using Skyvault.Engine.Core;

namespace Corvane;

/// <summary>
/// One live object of a behaviour class per scene, found or created on first use. It does not survive a
/// scene load: after one, the next <see cref="Instance"/> finds or creates a fresh object.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance!;
            }

            instance = GameObject.FindObjectOfType<T>();
            if (instance is null)
            {
                var holder = new GameObject(typeof(T).Name);
                instance = holder.AddComponent<T>();
            }

            return instance;
        }
    }

    /// <summary>Forgets the live object, for a new game in the same process.</summary>
    public static void ResetInstance() => instance = null;

    /// <summary>The first object of the type wins; a later one removes its whole object.</summary>
    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
        }
        else if (instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
