using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Support;

/// <summary>Everything an object tree holds, one line a value: each object's name, tag, layer, switch and local
/// pose, each component's switch and every field its own classes declare. A reference into the tree reads as
/// its place in it, so two copies of one template read alike exactly when they hold the same state; the
/// engine's handles (physics, sound device) read as set or not.</summary>
internal static class TreeState
{
    private static readonly HashSet<string> Handles = new() { "<Handle>k__BackingField", "<DeviceData>k__BackingField" };

    public static List<string> Of(GameObject root)
    {
        var places = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Place(root, "", places);
        var lines = new List<string>();
        Describe(root, "", places, lines);
        return lines;
    }

    private static void Place(GameObject o, string path, Dictionary<object, string> places)
    {
        places[o] = path;
        places[o.Transform] = path + "/transform";
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) places[comps[i]] = $"{path}/{comps[i].GetType().Name}#{i}";
        for (int i = 0; i < o.Transform.ChildCount; i++) Place(o.Transform.GetChild(i).GameObject, $"{path}/{i}", places);
    }

    private static void Describe(GameObject o, string path, Dictionary<object, string> places, List<string> lines)
    {
        var t = o.Transform;
        lines.Add(FormattableString.Invariant($"{path} '{o.Name}' tag {o.Tag} layer {o.Layer} active {o.ActiveSelf} at {t.LocalPosition} {t.LocalRotation} {t.LocalScale} children {t.ChildCount}"));
        foreach (var c in o.Components)
        {
            string at = places[c];
            lines.Add($"{at} enabled {c.Enabled}");
            for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = f.GetValue(c);
                    string text = Handles.Contains(f.Name) ? (value == null ? "null" : "set") : Value(value, places);
                    lines.Add($"{at}.{type.Name}.{f.Name} = {text}");
                }
        }
        for (int i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i).GameObject, $"{path}/{i}", places, lines);
    }

    private static string Value(object? value, Dictionary<object, string> places, int depth = 0)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return '"' + s + '"';
            case Delegate d: return $"{d.Method.Name} on {Value(d.Target, places, depth + 1)}";
            case IFormattable f when value.GetType().IsValueType: return f.ToString(null, CultureInfo.InvariantCulture);
        }
        if (places.TryGetValue(value, out var place)) return "#" + place;
        var type = value.GetType();
        if (type.IsValueType || type.IsEnum) return value.ToString() ?? "";
        if (depth > 3) return type.Name + "…";
        if (value is IEnumerable items)
        {
            var sb = new StringBuilder("[");
            foreach (var item in items) sb.Append(Value(item, places, depth + 1)).Append(", ");
            return sb.Append(']').ToString();
        }
        // The game's own objects that a copy holds (its animation states, say) are its own in every copy: they
        // read as what they hold. Other objects (the engine's resources) are shared by every copy.
        if (type.Assembly.GetName().Name?.StartsWith("Rowbreaker", StringComparison.Ordinal) != true || depth > 1)
            return $"{type.Name}@{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value)}";
        var fields = new StringBuilder(type.Name).Append('{');
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            fields.Append(f.Name).Append('=').Append(Value(f.GetValue(value), places, depth + 1)).Append(' ');
        return fields.Append('}').ToString();
    }
}
