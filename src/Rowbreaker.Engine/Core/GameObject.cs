/*
 * Joins a name, a tag and a list of components to a transform, whose parent and child links form
 * the tree that the activity and lookup methods walk. Each object stores only its own active flag;
 * whether it is really active is worked out from its ancestors on demand. A change of that result
 * is pushed down the subtree as enable and disable calls. Revive resets a pooled object by writing
 * its state directly, without those calls.
 */
namespace Rowbreaker.Engine.Core;

/// <summary>A scene object: a named, tagged node of the scene with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();

    public GameObject(string name = "GameObject", Scene? scene = null)
    {
        // The scene given wins, then the one under construction, then the active one.
        Scene = scene ?? Scene.Constructing ?? SceneManager.Active
            ?? throw new InvalidOperationException($"No scene to create '{name}' in: load a scene first.");
        Name = name;
        Transform = new Transform(this);
        // Registered last, so the scene receives an object that already has its name and
        // transform.
        Scene.AddObject(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }

    /// <summary>Counts the times the object came back from its pool: a reference kept together with it
    /// still means the same object only while the count is unchanged.</summary>
    public int Life { get; private set; }

    /// <summary>The pooled copy of a template this object belongs to, or null.</summary>
    internal PooledTree? Tree { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Walks up to the root on each read: one inactive ancestor is enough for false, while
    /// destruction is checked on this object only.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent it is false both before
        // and after, so no hook runs.
        bool was = ActiveInHierarchy;
        ActiveSelf = value;
        HierarchyActivityChanged(was);
    }

    internal void HierarchyActivityChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive) Propagate(now);
    }

    private void Propagate(bool active)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Comes before the Enabled check, so a disabled component's tasks stop too.
            if (!active) Scene.StopTasks(c);
            if (!c.Enabled) continue;
            if (active) c.DoEnable();
            else c.DoDisable();
        }
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A child switched off itself was inactive before and stays so, and its subtree with
            // it.
            if (child.ActiveSelf) child.Propagate(active);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Scene.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Back from its pool with what its template gave it.</summary>
    internal void Revive(string name, string tag, int layer, bool active, Component[] ownComponents)
    {
        Name = name;
        Tag = tag;
        Layer = layer;
        ActiveSelf = active;
        IsDestroyed = false;
        PendingDestroy = false;
        Life++;
        // Components added since the template's copy was made drop out here.
        components.Clear();
        components.AddRange(ownComponents);
    }

    /// <summary>
    /// The first match in the order of adding wins, and T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Searches depth first: this object, then a child's whole subtree before the next sibling.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts at this object and ignores activity, so inactive ancestors are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so a reused list keeps its earlier entries unless the caller
    /// empties it.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (includeInactive || child.ActiveSelf) child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;
}
