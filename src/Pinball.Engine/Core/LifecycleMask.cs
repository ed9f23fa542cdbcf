/*
 * Finds which engine callbacks a component type overrides and remembers the answer as flags. Get
 * returns the stored mask or has Compute build it by asking Overrides about callback names, so
 * reflection is paid for on a type's first lookup and later ones are dictionary reads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinball.Engine.Core;

/// <summary>Which lifecycle callbacks a component type overrides; found once per type by reflection.</summary>
[Flags]
internal enum LifecycleMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Collision = 8,
    Trigger = 16,
    AppEvents = 32,
}

internal static class LifecycleMaskCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifecycleMask Compute(Type type)
    {
        var mask = LifecycleMask.None;
        if (Overrides(type, "FixedUpdate"))
        {
            mask |= LifecycleMask.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            mask |= LifecycleMask.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= LifecycleMask.LateUpdate;
        }

        // One override of the three is enough: a type with just OnCollisionExit gets Collision, so
        // the flag does not tell which of them exists.
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay") || Overrides(type, "OnCollisionExit"))
        {
            mask |= LifecycleMask.Collision;
        }

        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
        {
            mask |= LifecycleMask.Trigger;
        }

        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
        {
            mask |= LifecycleMask.AppEvents;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition must be Component's own method, so a same-named method that hides it
        // with "new" does not count. The last test drops a method merely inherited from Component.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
