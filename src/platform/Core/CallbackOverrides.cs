/*
 * Finds by reflection which of three callbacks a behaviour type replaces and keeps the answer per
 * type; Lifecycle reads it on creation to choose the pass lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Which per-frame callbacks a behaviour type overrides, so passes skip the ones that do nothing.</summary>
internal readonly record struct CallbackOverrides(bool Frame, bool PhysicsStep, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, CallbackOverrides> Cache = new();

    public static CallbackOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackOverrides(
        Overrides(t, nameof(Behaviour.OnFrame)),
        Overrides(t, nameof(Behaviour.OnPhysicsStep)),
        Overrides(t, nameof(Behaviour.OnLateFrame))));

    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides OnFrame with
        // "new" does not count, nor does the inherited empty one.
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Behaviour) && found.DeclaringType != typeof(Behaviour);
    }
}
