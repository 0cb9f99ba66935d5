/*
 * Finds by reflection whether a behaviour's type overrides Update or LateUpdate, and caches the
 * answer per type for Behaviour's HasUpdate and HasLateUpdate.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Strikepoint.Engine;

/// <summary>Which per-frame calls a behaviour type overrides, so the world calls only those that do.</summary>
internal static class BehaviourOverrides
{
    private const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Found = new();

    /// <summary>
    /// Detect runs only on a cache miss; threads racing on one type compute equal pairs, so either
    /// may be stored.
    /// </summary>
    public static (bool Update, bool LateUpdate) Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        Found.TryGetValue(type, out var found) ? found : Found.GetOrAdd(type, Detect(type));

    private static (bool, bool) Detect([DynamicallyAccessedMembers(Methods)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // An override at any level below Behaviour changes the declaring type, so Spin yields
        // (true, false); a lookup that finds no method also counts as true.
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (update, late);
    }
}
