/*
 * Copies a component's state in two steps: a shallow clone first, then separate copies of its
 * collections, so that later changes to the live ones don't reach the saved ones. Save and Restore
 * both ask PlanOf for the pair of delegates that belongs to the live component's runtime type.
 * Emit builds these as IL, one store per field, with calls to the Copy and Refill helpers that
 * CollectionHelper finds by name. Restore expects a saved component of the same type as the live
 * one, because the emitted code casts both to each field's declaring type.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Rowbreaker.Engine.Core;

/// <summary>Saves the fields a component's own classes declare (the engine's bookkeeping in
/// <see cref="Component"/> aside) and puts them back later. Lists, arrays, dictionaries and sets keep
/// their own objects and get their saved contents back, so a reused object keeps its storage and never
/// shares a collection with its saved copy. The copying code is made once per type.</summary>
internal static class ComponentFields
{
    private static readonly Dictionary<Type, Plan> plans = new();
    /// <summary>A copy of the component's fields as they are now, kept apart from it.</summary>
    public static Component Save(Component live)
    {
        var plan = PlanOf(live.GetType());
        // Until Separate has run, the clone still points at the live component's own collections.
        var saved = live.CloneFields();
        plan.Separate(live, saved);
        return saved;
    }

    /// <summary>Puts the fields of <paramref name="saved"/> (from <see cref="Save"/>) back on <paramref name="live"/>.</summary>
    public static void Restore(Component live, Component saved) => PlanOf(live.GetType()).Restore(live, saved);

    private static Plan PlanOf(Type type)
    {
        // The lock covers the lookup and the building, so two threads asking for a new type can't
        // both emit it or write to the dictionary at once.
        lock (plans)
        {
            if (!plans.TryGetValue(type, out var plan))
            {
                plan = new Plan(Emit(type, separate: true), Emit(type, separate: false));
                plans[type] = plan;
            }
            return plan;
        }
    }

    /// <summary>
    /// Both delegates take (live, saved) in that order; Separate writes to saved, Restore to live.
    /// </summary>
    private sealed record Plan(Action<Component, Component> Separate, Action<Component, Component> Restore);

    /// <summary>
    /// Reflection on a derived type leaves out its base classes' private fields, so each class is
    /// asked for its own. Stopping at Component keeps state such as the owner and the created and
    /// started flags out of a restore.
    /// </summary>
    private static IEnumerable<FieldInfo> OwnFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    // separate: saved.f = copy of live.f, for collections only. Otherwise live.f = saved.f, collections
    // refilled in place.
    private static Action<Component, Component> Emit(Type type, bool separate)
    {
        var method = new DynamicMethod((separate ? "Separate" : "Restore") + type.Name, null,
            new[] { typeof(Component), typeof(Component) }, typeof(ComponentFields).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in OwnFields(type))
        {
            var helper = CollectionHelper(f.FieldType, separate);
            // The clone already holds these fields' values.
            if (separate && helper == null) continue;
            // live and saved, cast to the field's declaring type
            il.Emit(separate ? OpCodes.Ldarg_1 : OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, f.DeclaringType!);
            if (helper != null)
            {
                // The object to store into is already on the stack, below the helper's arguments.
                // For a list this gives saved.f = CopyList(live.f), or live.f = RefillList(live.f,
                // saved.f).
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, f.DeclaringType!);
                il.Emit(OpCodes.Ldfld, f);
                if (!separate)
                {
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, f.DeclaringType!);
                    il.Emit(OpCodes.Ldfld, f);
                }
                il.Emit(OpCodes.Call, helper);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, f.DeclaringType!);
                il.Emit(OpCodes.Ldfld, f);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<Component, Component>)method.CreateDelegate(typeof(Action<Component, Component>));
    }

    /// <summary>
    /// Null means plain assignment. The match is exact, so a field declared as an interface, a
    /// subclass of List or a two-dimensional array is shared by reference.
    /// </summary>
    private static MethodInfo? CollectionHelper(Type fieldType, bool separate)
    {
        string? name = null;
        Type[] args;
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
        {
            name = "Array";
            args = new[] { fieldType.GetElementType()! };
        }
        else if (fieldType.IsGenericType)
        {
            var definition = fieldType.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) name = "List";
            else if (definition == typeof(Dictionary<,>)) name = "Dictionary";
            else if (definition == typeof(HashSet<>)) name = "Set";
            args = fieldType.GetGenericArguments();
        }
        else args = Type.EmptyTypes;
        if (name == null) return null;
        // "Copy" + "List" finds CopyList; renaming a helper or making it public breaks this lookup
        // only at run time.
        return typeof(ComponentFields).GetMethod((separate ? "Copy" : "Refill") + name, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(args);
    }

    // ---- collection helpers, called from the emitted code ----

    internal static T[]? CopyArray<T>(T[]? live) => live == null || live.Length == 0 ? live : (T[])live.Clone();

    /// <summary>
    /// An array can't be resized: with 4 live elements and 3 saved, the field gets a new array of
    /// 3. Empty arrays have no elements to change, so they may be shared.
    /// </summary>
    internal static T[]? RefillArray<T>(T[]? live, T[]? saved)
    {
        if (saved == null || saved.Length == 0) return saved;
        if (live == null || live == saved || live.Length != saved.Length) return (T[])saved.Clone();
        Array.Copy(saved, live, saved.Length);
        return live;
    }

    internal static List<T>? CopyList<T>(List<T>? live) => live == null ? null : new List<T>(live);

    internal static List<T>? RefillList<T>(List<T>? live, List<T>? saved)
    {
        if (saved == null) return null;
        // This check must come before Clear, which would otherwise empty the saved list too.
        if (live == null || live == saved) return new List<T>(saved);
        live.Clear();
        live.AddRange(saved);
        return live;
    }

    internal static Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? live) where TKey : notnull =>
        live == null ? null : new Dictionary<TKey, TValue>(live, live.Comparer);

    /// <summary>
    /// A refilled dictionary keeps its own comparer; only a new one takes the saved comparer.
    /// </summary>
    internal static Dictionary<TKey, TValue>? RefillDictionary<TKey, TValue>(Dictionary<TKey, TValue>? live, Dictionary<TKey, TValue>? saved)
        where TKey : notnull
    {
        if (saved == null) return null;
        if (live == null || live == saved) return new Dictionary<TKey, TValue>(saved, saved.Comparer);
        live.Clear();
        foreach (var pair in saved) live.Add(pair.Key, pair.Value);
        return live;
    }

    /// <summary>
    /// Passing the comparer on keeps the same items equal in the copy.
    /// </summary>
    internal static HashSet<T>? CopySet<T>(HashSet<T>? live) => live == null ? null : new HashSet<T>(live, live.Comparer);

    internal static HashSet<T>? RefillSet<T>(HashSet<T>? live, HashSet<T>? saved)
    {
        if (saved == null) return null;
        if (live == null || live == saved) return new HashSet<T>(saved, saved.Comparer);
        live.Clear();
        foreach (var item in saved) live.Add(item);
        return live;
    }
}
