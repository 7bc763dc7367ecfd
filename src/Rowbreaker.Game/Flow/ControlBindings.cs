using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Game.Flow;

/// <summary>Gives the engine's input the game's actions when the scene starts: their defaults, then the
/// player's bindings from the save. A stored row that names no action, or that cannot be read, is left
/// out with a warning in the log, and its action keeps its defaults. Also keeps the rumble setting.</summary>
public class ControlBindings : Component
{
    public const string VibrationKey = "Vibration";

    public (string Action, Binding[] Defaults)[] actions = Array.Empty<(string, Binding[])>();

    protected override void OnStart()
    {
        foreach (var (action, defaults) in actions) Input.Bindings.Define(action, defaults);
        Load();
        Input.VibrationEnabled = !SaveStore.Contains(VibrationKey) || SaveStore.ReadInt(VibrationKey) != 0;
    }

    private static void Load()
    {
        var stored = new Dictionary<string, List<(long Position, Binding Binding)>>(StringComparer.Ordinal);
        var bad = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in SaveStore.ReadBindings())
        {
            if (row.Action == null || !Input.Bindings.IsDefined(row.Action))
            {
                DebugLog.Write($"Warning: a stored binding for an unknown action \"{row.Action}\" is ignored");
                continue;
            }
            if (row.Position is not long position || row.Code == null || !BindingNames.TryParse(row.Code, out var binding))
            {
                if (bad.Add(row.Action))
                    DebugLog.Write($"Warning: a stored binding of \"{row.Action}\" cannot be read (\"{row.Code}\"); it keeps its default keys and buttons");
                continue;
            }
            if (!stored.TryGetValue(row.Action, out var list)) stored[row.Action] = list = new();
            list.Add((position, binding));
        }
        foreach (var (action, list) in stored)
        {
            if (bad.Contains(action)) continue;
            list.Sort((a, b) => a.Position.CompareTo(b.Position));
            Input.Bindings.Replace(action, list.Select(e => e.Binding));
        }
    }

    /// <summary>Keeps an action's bindings as they are now.</summary>
    public static void Save(string action)
    {
        var codes = new List<string>();
        foreach (var b in Input.Bindings.Get(action)) codes.Add(BindingNames.Code(b));
        SaveStore.WriteBindings(action, codes);
    }

    public static void SetVibration(bool on)
    {
        Input.VibrationEnabled = on;
        SaveStore.WriteInt(VibrationKey, on ? 1 : 0);
    }
}
