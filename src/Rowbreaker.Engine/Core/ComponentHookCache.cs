/*
 * Finds which per-step and per-frame hooks a component type overrides and keeps the answer as
 * flags, so reflection runs only on the first request for a type.
 */
using System.Reflection;

namespace Rowbreaker.Engine.Core;

/// <summary>Per component type, the hooks it overrides, found once by reflection.</summary>
internal static class ComponentHookCache
{
    private static readonly Dictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks For(Type type)
    {
        if (cache.TryGetValue(type, out var hooks)) return hooks;
        hooks = ComponentHooks.None;
        if (Overrides(type, "OnFixedStep")) hooks |= ComponentHooks.FixedStep;
        if (Overrides(type, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "OnLateFrame")) hooks |= ComponentHooks.LateFrame;
        cache[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
