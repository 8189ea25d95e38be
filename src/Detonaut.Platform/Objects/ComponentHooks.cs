/*
 * Finds by reflection which frame and application hooks a component type overrides, and keeps the
 * answer per type as bit flags. For runs Inspect on a type not yet cached, and Inspect asks
 * Overrides about one hook after another. A component gets its flags when it is attached, and
 * Lifecycle reads them to choose its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Detonaut.Platform.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the runtime only lists those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Focus = 8,
    Pause = 16,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.OnApplicationFocus)))
        {
            hooks |= ComponentHooks.Focus;
        }

        if (Overrides(type, nameof(Component.OnApplicationPause)))
        {
            hooks |= ComponentHooks.Pause;
        }

        return hooks;
    }

    /// <summary>
    /// NonPublic is needed because the hooks are protected internal. The base-definition test
    /// rejects a method that merely hides the hook with new, since virtual dispatch would not reach
    /// it; an override inherited from an intermediate class still counts.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
