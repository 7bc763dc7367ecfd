namespace Rowbreaker.Engine.Core;

/// <summary>The copies of pooled templates a scene keeps for reuse, by template. A copy put away in a
/// frame's removals can be taken again only once they are all done, so no removal queued for it in that
/// frame reaches its next life.</summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<Prefab, Stack<PooledTree>> free = new();
    private readonly List<PooledTree> settling = new();

    public int Count { get; private set; }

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
    }

    /// <summary>Copies of <paramref name="prefab"/> ready to be taken or put away in this frame.</summary>
    public int Available(Prefab prefab)
    {
        int n = free.TryGetValue(prefab, out var stack) ? stack.Count : 0;
        for (int i = 0; i < settling.Count; i++)
            if (settling[i].Prefab == prefab) n++;
        return n;
    }

    public PooledTree? Take(Prefab prefab)
    {
        if (!free.TryGetValue(prefab, out var stack) || !stack.TryPop(out var tree)) return null;
        Count--;
        return tree;
    }

    public void Clear()
    {
        free.Clear();
        settling.Clear();
        Count = 0;
    }
}
