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
    public void Lost(Prefab prefab) => made[prefab] = Made(prefab) - 1;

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
    }
}
