/*
 * Answers whether a component class overrides one of two collision callbacks. Both questions go
 * through one lookup, which walks the class hierarchy by reflection the first time a type is asked
 * about and reads a per-callback cache afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Physics;

/// <summary>Which component classes override a physics callback, so event objects are only built for listeners.</summary>
internal static class HookProbe
{
    private static readonly ConcurrentDictionary<Type, bool> ControllerHit = new();
    private static readonly ConcurrentDictionary<Type, bool> CollisionEnter = new();

    public static bool HandlesControllerHit(Type type) => Lookup(ControllerHit, type, "OnControllerColliderHit");

    public static bool HandlesCollisionEnter(Type type) => Lookup(CollisionEnter, type, "OnCollisionEnter");

    private static bool Lookup(ConcurrentDictionary<Type, bool> cache, Type type, string name)
    {
        if (cache.TryGetValue(type, out bool known))
        {
            return known;
        }

        bool found = false;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition leads back to the first declaration, so a method that only shares
            // the name, or hides the inherited one with "new", does not count.
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                found = true;
                break;
            }
        }

        // Negative answers are cached too. Threads racing here compute the same value, so
        // overwriting is harmless.
        cache[type] = found;
        return found;
    }
}
