/*
 * Snapshots the game assembly's writable static fields once, on first use, and writes them back on
 * each Restore. First use must therefore come before game code changes them.
 */
using System.Reflection;

namespace Rowbreaker.Tests.Support;

/// <summary>Puts every static field of the game's classes back to the value it had at launch.</summary>
public static class StaticState
{
    private static readonly List<(FieldInfo Field, object? Value)> launch = Capture();

    private static List<(FieldInfo, object?)> Capture()
    {
        var list = new List<(FieldInfo, object?)>();
        var assembly = typeof(Rowbreaker.Game.GameAssembly).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            // Runs static initializers now, so the snapshot holds initialized values.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // Constants and readonly fields are not reassigned.
                if (f.IsLiteral || f.IsInitOnly) continue;
                list.Add((f, CopyOf(f.GetValue(null))));
            }
        }
        return list;
    }

    /// <summary>
    /// Arrays are cloned on capture and again on restore, so element writes by the game never reach
    /// the snapshot. The clone is shallow.
    /// </summary>
    private static object? CopyOf(object? value) => value is Array a ? a.Clone() : value;

    public static void Restore()
    {
        foreach (var (field, value) in launch) field.SetValue(null, CopyOf(value));
    }
}
