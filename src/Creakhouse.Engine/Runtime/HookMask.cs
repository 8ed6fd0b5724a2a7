/*
 * Finds by reflection which lifecycle hooks a component class overrides and records them as bit
 * flags. For answers from a per-type cache and runs Scan on a miss, which asks Overrides about one
 * hook name at a time. PointerRouter tests the resulting bits to pick a press handler.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Creakhouse.Engine.Runtime;

/// <summary>Which lifecycle hooks a component class overrides; the engine schedules only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Gui = 8,
    PointerDown = 16,
    PointerUp = 32,
    ControllerColliderHit = 64,
    CollisionEnter = 128,
}

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookMask Scan(Type type)
    {
        // Hooks are matched by string, so renaming one in Component without changing it here
        // leaves its bit unset.
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            mask |= HookMask.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }

        if (Overrides(type, "OnGUI"))
        {
            mask |= HookMask.Gui;
        }

        if (Overrides(type, "OnPointerDown"))
        {
            mask |= HookMask.PointerDown;
        }

        if (Overrides(type, "OnPointerUp"))
        {
            mask |= HookMask.PointerUp;
        }

        if (Overrides(type, "OnControllerColliderHit"))
        {
            mask |= HookMask.ControllerColliderHit;
        }

        if (Overrides(type, "OnCollisionEnter"))
        {
            mask |= HookMask.CollisionEnter;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs through base classes, so an inherited override counts, and stops before
        // Component, whose own empty virtuals would match.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition leads an override back to Component; a method hiding the hook with
            // "new" is its own base definition and fails.
            if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
