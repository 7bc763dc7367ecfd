using System.Collections;
using System.Runtime.InteropServices;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Engine.Core;

/// <summary>A loaded scene: its objects, the components the loop drives, pending calls, tasks and
/// removals, and its physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<Component> fixedStep = new();
    private readonly List<Component> frame = new();
    private readonly List<Component> lateFrame = new();
    // A component can only become ready to start by being added or enabled, so only those are looked
    // at, in the order they were added: the many waiting on inactive objects (pooled, hidden) are not.
    private readonly PriorityQueue<Component, long> startQueue = new();
    private readonly List<Component> startLater = new();
    private long nextStartOrder;
    private readonly List<Component> awakenQueue = new();
    private readonly DelayedCallScheduler calls;
    private readonly List<GameTask> tasks = new();
    private readonly List<GameTask> incomingTasks = new();
    private readonly List<(GameObject Obj, double Remaining, long Frame)> timedDestroys = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Dictionary<Type, IList> registries = new();
    private Component[] buffer = new Component[64];
    private bool tickingTasks;
    private int constructionDepth;
    private int awakenFrom;
    private Scene? previousConstructing;
    private PhysicsWorld? physics;
    private readonly ObjectPool pool = new();
    private bool unloading;
    // While copies are made ahead for a pool, what they build is collected here instead of joining the scene.
    private readonly List<GameObject> spareObjects = new();
    private readonly List<Component> spareComponents = new();
    private readonly List<Prefab> usedScratch = new();
    private bool makingSpares;

    /// <summary>A scene whose delayed calls count down on <paramref name="clock"/> (its context's).</summary>
    public Scene(string name, IGameClock clock)
    {
        Name = name;
        calls = new DelayedCallScheduler(clock);
    }

    public string Name { get; }

    /// <summary>True once the scene runs: components come to life only then.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The scene new objects go to while a template or scene is being built.</summary>
    public static Scene? Constructing { get; private set; }

    /// <summary>
    /// Made on first access; ask HasPhysics first to avoid creating a world for a scene that has
    /// none.
    /// </summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    internal bool HasPhysics => physics != null;

    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Object with this name, active or not, or null.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && !objects[i].IsDestroyed) return objects[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>
    /// Appends matches to the caller's list without clearing it.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) results.Add(o);
        }
    }

    /// <summary>First live component of a type anywhere in the scene, active or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var c = objects[i].GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Live components of a registered engine type (renderers, colliders, canvases...).</summary>
    public IReadOnlyList<T> Registered<T>() where T : Component
    {
        if (registries.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var created = new Registry<T>();
        registries[typeof(T)] = created;
        return created;
    }

    /// <summary>
    /// Files the component under the compile-time T alone, so a lookup by a base type does not find
    /// it.
    /// </summary>
    internal void Register<T>(T component) where T : Component => ((List<T>)Registered<T>()).Add(component);

    internal void Unregister<T>(T component) where T : Component => ((List<T>)Registered<T>()).Remove(component);

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        // Clamped after the removal: with three roots, index 5 becomes 2, the last place. Objects
        // that are not roots were ignored above.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void AddObject(GameObject obj)
    {
        if (makingSpares)
        {
            spareObjects.Add(obj);
            return;
        }
        objects.Add(obj);
        roots.Add(obj);
    }

    internal void AddRevived(GameObject obj, bool root)
    {
        objects.Add(obj);
        if (root) roots.Add(obj);
    }

    /// <summary>Copies of pooled templates put away for reuse, ready or not.</summary>
    internal int PooledCount => pool.Count;

    /// <summary>Copies of pooled templates built in this scene, in play or ahead.</summary>
    internal int CopiesBuilt { get; private set; }

    internal void ParentChanged(GameObject obj)
    {
        if (makingSpares && spareObjects.Contains(obj)) return;
        bool isRoot = obj.Transform.Parent == null;
        int index = roots.IndexOf(obj);
        if (isRoot && index < 0) roots.Add(obj);
        else if (!isRoot && index >= 0) roots.RemoveAt(index);
        physics?.HierarchyChanged();
    }

    // ---- construction ----

    public void BeginConstruction()
    {
        // Only the outermost of nested constructions saves the previous scene and marks the queue.
        if (constructionDepth++ == 0)
        {
            previousConstructing = Constructing;
            Constructing = this;
            awakenFrom = awakenQueue.Count;
        }
    }

    public void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        Constructing = previousConstructing;
        previousConstructing = null;
        // Runs after Constructing is restored, so objects made by waking components do not count
        // as part of this construction. Before loading, the components stay queued for Activate.
        if (IsLoaded) Awaken(awakenFrom);
    }

    /// <summary>Builds a copy of <paramref name="prefab"/> inside a construction: a pooled template's copy put
    /// away earlier comes back instead when there is one.</summary>
    internal GameObject BuildCopy(Prefab prefab, Func<GameObject> build)
    {
        bool pooled = prefab.Pooled && !LaunchOptions.NoPools && !unloading;
        if (pooled && pool.Take(prefab) is { } tree)
        {
            tree.Revive(this);
            return tree.Root;
        }
        int firstObject = objects.Count;
        int firstComponent = awakenQueue.Count;
        var root = build();
        if (!pooled) return root;
        var built = CollectionsMarshal.AsSpan(objects)[firstObject..];
        var added = CollectionsMarshal.AsSpan(awakenQueue)[firstComponent..];
        if (!PooledTree.Poolable(root, built, added)) return root;
        _ = new PooledTree(prefab, root, built, added);
        pool.Built(prefab);
        CopiesBuilt++;
        return root;
    }

    /// <summary>Asks for copies of a pooled template ahead, until there are <paramref name="count"/> of them in play
    /// and kept together. They are made a few at the end of each frame (<see cref="MakeSpares"/>), so a scene that
    /// asks for many as it starts opens at once; a later Instantiate takes them instead of building.</summary>
    public void FillPool(Prefab prefab, int count)
    {
        if (!prefab.Pooled || LaunchOptions.NoPools || unloading) return;
        pool.Want(prefab, count);
    }

    /// <summary>Makes up to <paramref name="most"/> of the copies asked for. They are built and put away without
    /// ever coming to life or joining the scene, so making them changes nothing in play (no object, start or random
    /// draw); the templates a copy makes copies of are asked for as many times.</summary>
    internal void MakeSpares(int most)
    {
        if (!pool.Wanting || unloading || LaunchOptions.NoPools) return;
        int made = 0;
        while (made < most && pool.NextWanted() is { } want)
        {
            if (!MakeSpare(want.Prefab, want.Count)) pool.GiveUp(want.Prefab);
            made++;
        }
        if (made > 0) RoomForPooled();
    }

    private bool MakeSpare(Prefab prefab, int count)
    {
        makingSpares = true;
        var previous = Constructing;
        Constructing = this;
        try
        {
            spareObjects.Clear();
            spareComponents.Clear();
            var root = prefab.BuildSpare();
            var built = CollectionsMarshal.AsSpan(spareObjects);
            var added = CollectionsMarshal.AsSpan(spareComponents);
            if (!PooledTree.Poolable(root, built, added)) return false;
            var tree = new PooledTree(prefab, root, built, added);
            foreach (var o in built) o.IsDestroyed = true;
            if (HasBodies(added)) Physics.Reserve(added);
            foreach (var c in added)
                if (c is ParticleEffect effect) effect.PrepareBurst();
            pool.Built(prefab);
            CopiesBuilt++;
            pool.PutReady(tree);
            usedScratch.Clear();
            TemplatesUsedBy(added, usedScratch);
            foreach (var other in usedScratch) pool.Want(other, count);
            return true;
        }
        finally
        {
            Constructing = previous;
            makingSpares = false;
            spareObjects.Clear();
            spareComponents.Clear();
            usedScratch.Clear();
        }
    }

    /// <summary>The pooled templates the components of a copy make copies of (the sound it plays, the gold it
    /// drops): they are kept as many times as the copy.</summary>
    private static void TemplatesUsedBy(ReadOnlySpan<Component> components, List<Prefab> used)
    {
        foreach (var c in components)
            for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                    | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                    if (f.FieldType == typeof(Prefab) && f.GetValue(c) is Prefab { Pooled: true } p && !used.Contains(p)) used.Add(p);
    }

    /// <summary>Grows the scene's lists for every copy kept in the pools at once: a copy that comes back then
    /// finds room in them, and the lists do not grow in play when the field is busier than ever.</summary>
    private void RoomForPooled()
    {
        objects.EnsureCapacity(objects.Count + pool.Objects);
        roots.EnsureCapacity(roots.Count + pool.Count);
        fixedStep.EnsureCapacity(fixedStep.Count + pool.FixedStep);
        frame.EnsureCapacity(frame.Count + pool.Frame);
        lateFrame.EnsureCapacity(lateFrame.Count + pool.LateFrame);
        startQueue.EnsureCapacity(startQueue.Count + pool.Components);
        awakenQueue.EnsureCapacity(awakenQueue.Count + pool.Components);
        destroyQueue.EnsureCapacity(destroyQueue.Count + pool.Count);
        timedDestroys.EnsureCapacity(timedDestroys.Count + pool.Count);
        foreach (var (type, list) in registries)
            if (list is IReservable reservable) reservable.Reserve(pool.ComponentsOf(type));
    }

    private static bool HasBodies(ReadOnlySpan<Component> components)
    {
        foreach (var c in components)
            if (c is Collider or Rigidbody) return true;
        return false;
    }

    internal void ComponentAdded(Component c)
    {
        if (makingSpares)
        {
            spareComponents.Add(c);
            return;
        }
        if ((c.Hooks & ComponentHooks.FixedStep) != 0) fixedStep.Add(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0) frame.Add(c);
        if ((c.Hooks & ComponentHooks.LateFrame) != 0) lateFrame.Add(c);
        c.StartOrder = nextStartOrder++;
        QueueStart(c);
        if (constructionDepth > 0 || !IsLoaded) awakenQueue.Add(c);
        else c.Create();
    }

    /// <summary>Starts the scene: every component built so far comes to life.</summary>
    internal void Activate()
    {
        // Set before waking anything, so a component added by a waking one is created at once
        // instead of queued.
        IsLoaded = true;
        Awaken(0);
    }

    /// <summary>Brings the components queued since <paramref name="from"/> to life. A template built inside
    /// an OnCreated is a construction of its own: its components come to life before its Instantiate
    /// returns, while the rest of the outer construction waits its turn.</summary>
    private void Awaken(int from)
    {
        // With three queued, if the second builds a template of two, those take places 3 and 4,
        // are created and cut off again, and this loop goes on with the third.
        for (int i = from; i < awakenQueue.Count; i++) awakenQueue[i].Create();
        awakenQueue.RemoveRange(from, awakenQueue.Count - from);
    }

    // ---- loop phases ----

    /// <summary>Starts the components ready to, in the order they were added. One enabled by a start of
    /// this pass starts in it if its turn is still to come; one added during the pass waits for the next.</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Components added during the pass get this order or higher, which puts them off to the
        // next.
        long end = nextStartOrder;
        long turn = -1;
        while (startQueue.TryDequeue(out var c, out long order))
        {
            // If the start of 5 enables 4 and 7, 4 has missed its turn and waits, while 7 still
            // starts in this pass.
            if (order < turn || order >= end)
            {
                startLater.Add(c);
                continue;
            }
            turn = order;
            // Cleared even if the component is not ready: it has left the queue, and only another
            // QueueStart brings it back.
            c.StartQueued = false;
            if (c.Started || !c.Created || !c.IsActiveAndEnabled) continue;
            // Set before the hook, so a QueueStart made from inside it does nothing.
            c.Started = true;
            c.OnStart();
        }
        // These kept StartQueued set, so they are put back directly, as QueueStart would refuse
        // them.
        for (int i = 0; i < startLater.Count; i++) startQueue.Enqueue(startLater[i], startLater[i].StartOrder);
        startLater.Clear();
    }

    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        startQueue.Enqueue(c, c.StartOrder);
    }

    internal void RunFixedStep() => Run(fixedStep, ComponentHooks.FixedStep);
    internal void RunFrame() => Run(frame, ComponentHooks.Frame);
    internal void RunLateFrame() => Run(lateFrame, ComponentHooks.LateFrame);

    private void Run(List<Component> list, ComponentHooks hook)
    {
        // Hooks may change the list, so a copy is walked; a component added meanwhile first runs
        // in a later phase.
        int n = Snapshot(list);
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            // Checked at each component's turn, so one disabled by an earlier hook of this phase
            // is skipped.
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            switch (hook)
            {
                case ComponentHooks.FixedStep: c.OnFixedStep(); break;
                case ComponentHooks.Frame: c.OnFrame(); break;
                default: c.OnLateFrame(); break;
            }
        }
        // Drops the references, so the buffer does not keep destroyed components in memory.
        Array.Clear(buffer, 0, n);
    }

    private int Snapshot(List<Component> list)
    {
        if (buffer.Length < list.Count) buffer = new Component[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }

    // ---- delayed calls ----

    internal void AddDelayedCall(Component owner, Action op, float delay, string name) => calls.Add(owner, op, delay, name);

    internal bool IsCallPending(Component owner, string name) => calls.IsPending(owner, name);

    internal void CancelCalls(Component owner, string? name) => calls.Cancel(owner, name);

    internal void TickDelayedCalls() => calls.Tick();

    // ---- tasks ----

    internal GameTask StartTask(Component owner, IEnumerator<Wait> routine)
    {
        var task = new GameTask(owner, routine);
        // The routine runs to its first wait right here, inside the caller. One that finishes at
        // once is not listed, and the returned task is already done.
        if (task.Advance()) (tickingTasks ? incomingTasks : tasks).Add(task);
        return task;
    }

    /// <summary>
    /// Only marks the tasks; TickTasks removes them, so this can be called while tasks are running.
    /// </summary>
    internal void StopTasks(Component owner)
    {
        foreach (var t in tasks)
            if (t.Owner == owner) t.Stop();
        foreach (var t in incomingTasks)
            if (t.Owner == owner) t.Stop();
    }

    internal void TickTasks()
    {
        tickingTasks = true;
        for (int i = 0; i < tasks.Count; i++) tasks[i].Tick();
        tickingTasks = false;
        tasks.RemoveAll(static t => t.IsDone);
        if (incomingTasks.Count > 0)
        {
            tasks.AddRange(incomingTasks);
            incomingTasks.Clear();
        }
    }

    // ---- destruction ----

    internal void Destroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            // A timed removal does not set PendingDestroy, so an immediate one can still overtake
            // it.
            timedDestroys.Add((obj, delay, GameTime.FrameCount));
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    /// <summary>
    /// Queueing a component twice does no harm: the second pass finds it destroyed and returns.
    /// </summary>
    internal void DestroyComponent(Component c) => componentDestroyQueue.Add(c);

    internal void TickTimedDestroys()
    {
        float dt = GameTime.DeltaTime;
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, remaining, frame) = timedDestroys[i];
            if (frame != GameTime.FrameCount) remaining -= dt;
            if (remaining > GameTime.Tolerance && !obj.IsDestroyed)
            {
                // The deconstructed values are copies, so the new countdown has to be written
                // back.
                timedDestroys[i] = (obj, remaining, frame);
                continue;
            }
            timedDestroys.RemoveAt(i);
            // Only queues the object; the loop processes removals later in the same frame.
            if (!obj.IsDestroyed) Destroy(obj, 0f);
        }
    }

    internal void ProcessDestroys()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (!c.IsDestroyed && c.GameObject.Tree is { } tree && tree.Owns(c)) tree.Broken = true;
            DestroyComponentNow(c, true);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        pool.Settle();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Tree is { } tree)
        {
            if (tree.Root == obj && !unloading && tree.Whole())
            {
                PutAway(tree);
                return;
            }
            if (tree.Root == obj) pool.Lost(tree.Prefab);
            tree.Broken = true;
        }
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).GameObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponentNow(comps[i], false);
        obj.IsDestroyed = true;
        t.DetachForDestroy();
        objects.Remove(obj);
        roots.Remove(obj);
    }

    /// <summary>Removes a pooled copy from play as a destruction would (its components are disabled and told
    /// they are destroyed, what it holds in the engine is let go, and anything not of the copy under it is
    /// destroyed), but keeps its objects for its next life.</summary>
    private void PutAway(PooledTree tree)
    {
        PutAway(tree.Root, tree);
        tree.Root.Transform.DetachForDestroy();
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
            if (timedDestroys[i].Obj.Tree == tree) timedDestroys.RemoveAt(i);
        pool.Put(tree);
    }

    private void PutAway(GameObject obj, PooledTree tree)
    {
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Tree == tree) PutAway(child, tree);
            else DestroyNow(child);
        }
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            calls.Cancel(c, null);
            StopTasks(c);
            DestroyComponentNow(c, !tree.Owns(c));
        }
        obj.IsDestroyed = true;
        objects.Remove(obj);
        roots.Remove(obj);
    }

    private void DestroyComponentNow(Component c, bool removeFromObject)
    {
        if (c.IsDestroyed) return;
        c.DoDisable();
        // A component that never came to life gets no OnDestroyed, but OnDetached runs either way.
        if (c.Created) c.OnDestroyed();
        c.OnDetached();
        c.IsDestroyed = true;
        if ((c.Hooks & ComponentHooks.FixedStep) != 0) fixedStep.Remove(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0) frame.Remove(c);
        if ((c.Hooks & ComponentHooks.LateFrame) != 0) lateFrame.Remove(c);
        if (removeFromObject) c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every object; the scene is then dead.</summary>
    internal void Unload()
    {
        unloading = true;
        pool.Clear();
        for (int i = roots.Count - 1; i >= 0; i--) DestroyNow(roots[i]);
        calls.Clear();
        tasks.Clear();
        incomingTasks.Clear();
        timedDestroys.Clear();
        destroyQueue.Clear();
        physics?.Dispose();
        physics = null;
        IsUnloaded = true;
    }

    public override string ToString() => Name;
}
