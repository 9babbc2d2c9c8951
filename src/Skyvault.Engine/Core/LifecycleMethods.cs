/*
 * Finds by reflection which update methods a behaviour class overrides, so that Runtime.Activate
 * puts its instances only in the update lists they need.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyvault.Engine.Core;

/// <summary>Which per-step methods a behaviour class overrides, found once per class.</summary>
internal readonly record struct LifecycleMethods(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> Cache = new();

    public static LifecycleMethods Of(Type type) => Cache.GetOrAdd(type, static t => new LifecycleMethods(
        Overrides(t, "FixedUpdate"),
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string methodName)
    {
        var method = type.GetMethod(
            methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null,
            Type.EmptyTypes,
            modifiers: null);
        // The base definition must be Behaviour's own virtual method, so one that merely hides it
        // with "new" does not count, while an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
