namespace Rowbreaker.Engine.Core;

/// <summary>The copies of pooled templates a scene keeps for reuse, by template. A copy put away in a
/// frame's removals can be taken again only once they are all done, so no removal queued for it in that
/// frame reaches its next life.</summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<Prefab, Stack<PooledTree>> free = new();
    private readonly List<PooledTree> settling = new();

    public int Count { get; private set; }

    /// <summary>Objects and components of every copy kept, the components by the hooks the loop calls
    /// and by type.</summary>
    public int Objects { get; private set; }
    public int Components { get; private set; }
    public int FixedStep { get; private set; }
    public int Frame { get; private set; }
    public int LateFrame { get; private set; }
    private readonly Dictionary<Type, int> byType = new();

    /// <summary>Components kept of <paramref name="type"/> or a type derived from it.</summary>
    public int ComponentsOf(Type type)
    {
        int n = 0;
        foreach (var (t, count) in byType)
            if (type.IsAssignableFrom(t)) n += count;
        return n;
    }

    public void Put(PooledTree tree) => settling.Add(tree);

    /// <summary>The copies put away in this frame's removals become available.</summary>
    public void Settle()
    {
        for (int i = 0; i < settling.Count; i++) PutReady(settling[i]);
        settling.Clear();
    }

    /// <summary>A copy that no removal of this frame concerns is available at once.</summary>
    public void PutReady(PooledTree tree)
    {
        if (!free.TryGetValue(tree.Prefab, out var stack))
        {
            stack = new Stack<PooledTree>();
            free[tree.Prefab] = stack;
        }
        stack.Push(tree);
        Count++;
        Tally(tree, 1);
    }

    private void Tally(PooledTree tree, int sign)
    {
        Objects += sign * tree.ObjectCount;
        Components += sign * tree.ComponentCount;
        FixedStep += sign * tree.Hooked.FixedStep;
        Frame += sign * tree.Hooked.Frame;
        LateFrame += sign * tree.Hooked.LateFrame;
        foreach (var (type, count) in tree.Types) byType[type] = byType.GetValueOrDefault(type) + sign * count;
    }

    private readonly Dictionary<Prefab, int> made = new();

    /// <summary>Copies of <paramref name="prefab"/> there are, in play or kept.</summary>
    public int Made(Prefab prefab) => made.GetValueOrDefault(prefab);

    /// <summary>A copy was built: it is kept whenever it is destroyed whole.</summary>
    public void Built(Prefab prefab) => made[prefab] = Made(prefab) + 1;

    /// <summary>A copy was destroyed in parts: it is gone for good.</summary>
    public void Lost(Prefab prefab)
    {
        made[prefab] = Made(prefab) - 1;
        Wanting = true;
    }

    // Copies asked for ahead, in the order first asked.
    private readonly List<(Prefab Prefab, int Count)> wants = new();

    /// <summary>Some copy asked for ahead may be still to make.</summary>
    public bool Wanting { get; private set; }

    /// <summary>Asks for <paramref name="count"/> copies of <paramref name="prefab"/> in all (the most asked for stands).</summary>
    public void Want(Prefab prefab, int count)
    {
        for (int i = 0; i < wants.Count; i++)
        {
            if (wants[i].Prefab != prefab) continue;
            if (count > wants[i].Count) wants[i] = (prefab, count);
            Wanting = true;
            return;
        }
        wants.Add((prefab, count));
        Wanting = true;
    }

    /// <summary>The first template with fewer copies than asked for, or null when none is left.</summary>
    public (Prefab Prefab, int Count)? NextWanted()
    {
        for (int i = 0; i < wants.Count; i++)
            if (Made(wants[i].Prefab) < wants[i].Count) return wants[i];
        Wanting = false;
        return null;
    }

    /// <summary>A template whose copies cannot be kept is asked for no more.</summary>
    public void GiveUp(Prefab prefab)
    {
        for (int i = 0; i < wants.Count; i++)
            if (wants[i].Prefab == prefab) wants[i] = (prefab, 0);
    }

    public PooledTree? Take(Prefab prefab)
    {
        if (!free.TryGetValue(prefab, out var stack) || !stack.TryPop(out var tree)) return null;
        Count--;
        Tally(tree, -1);
        return tree;
    }

    public void Clear()
    {
        free.Clear();
        settling.Clear();
        Count = Objects = Components = FixedStep = Frame = LateFrame = 0;
        byType.Clear();
        made.Clear();
        wants.Clear();
        Wanting = false;
    }
}
