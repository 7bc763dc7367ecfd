namespace Rowbreaker.Engine.Input;

/// <summary>The game's actions and the keys and pad buttons that work them, as data: the game names its
/// actions and defaults, the player rebinds them, and components ask for actions, not keys.</summary>
public sealed class InputBindings
{
    private readonly List<string> actions = new();
    private readonly Dictionary<string, List<Binding>> bindings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Binding[]> defaults = new(StringComparer.Ordinal);

    /// <summary>Goes up with every change, so that what shows the bindings knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The actions in the order they were defined.</summary>
    public IReadOnlyList<string> Actions => actions;

    /// <summary>Adds an action with its default bindings (or replaces its defaults), and binds it to them.</summary>
    public void Define(string action, params Binding[] defaultBindings)
    {
        if (!defaults.ContainsKey(action)) actions.Add(action);
        defaults[action] = defaultBindings;
        bindings[action] = new List<Binding>(defaultBindings);
        Version++;
    }

    public bool IsDefined(string action) => defaults.ContainsKey(action);

    public IReadOnlyList<Binding> Get(string action) =>
        bindings.TryGetValue(action, out var list) ? list : Array.Empty<Binding>();

    public IReadOnlyList<Binding> Defaults(string action) =>
        defaults.TryGetValue(action, out var list) ? list : Array.Empty<Binding>();

    /// <summary>Sets an action's keys (or pad buttons) to one, keeping its bindings of the other kind.</summary>
    public void Set(string action, Binding binding)
    {
        if (!bindings.TryGetValue(action, out var list) || binding.IsEmpty) return;
        list.RemoveAll(b => b.IsPad == binding.IsPad);
        list.Add(binding);
        Version++;
    }

    /// <summary>Replaces every binding of an action.</summary>
    public void Replace(string action, IEnumerable<Binding> list)
    {
        if (!bindings.TryGetValue(action, out var current)) return;
        current.Clear();
        foreach (var b in list)
            if (!b.IsEmpty && !current.Contains(b)) current.Add(b);
        Version++;
    }

    /// <summary>Takes a binding away from an action (when another action takes it over).</summary>
    public void Remove(string action, Binding binding)
    {
        if (bindings.TryGetValue(action, out var list) && list.Remove(binding)) Version++;
    }

    /// <summary>The other action that a binding already works, or null.</summary>
    public string? Owner(Binding binding, string except)
    {
        foreach (var action in actions)
            if (action != except && bindings[action].Contains(binding)) return action;
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in actions) bindings[action] = new List<Binding>(defaults[action]);
        Version++;
    }

    /// <summary>The name of an action's first key (or pad button), or "—" when it has none.</summary>
    public string FirstName(string action, bool pad)
    {
        foreach (var b in Get(action))
            if (b.IsPad == pad) return BindingNames.Name(b);
        return "—";
    }

    /// <summary>Whether an action has the same bindings as its defaults.</summary>
    public bool IsDefault(string action) =>
        bindings.TryGetValue(action, out var list) && list.SequenceEqual(defaults[action]);
}
