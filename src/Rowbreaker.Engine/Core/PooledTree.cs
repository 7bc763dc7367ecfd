using System.Numerics;

namespace Rowbreaker.Engine.Core;

/// <summary>One copy of a pooled template: its objects and components in the order the template built
/// them, and everything each of them had then, so that the copy can come back as if freshly built.</summary>
internal sealed class PooledTree
{
    private readonly GameObject[] nodes;
    private readonly Node[] built;
    private readonly Component[] components;
    private readonly Component[] saved;
    private readonly bool[] enabled;

    private readonly record struct Node(string Name, string Tag, int Layer, bool Active, Transform? Parent,
        Transform[] Children, Vector3 Position, Quaternion Rotation, Vector3 Scale, Component[] Components);

    /// <summary>Saves a copy just built: <paramref name="objects"/> and <paramref name="added"/> are what the
    /// template created, in order.</summary>
    public PooledTree(Prefab prefab, GameObject root, ReadOnlySpan<GameObject> objects, ReadOnlySpan<Component> added)
    {
        Prefab = prefab;
        Root = root;
        nodes = objects.ToArray();
        built = new Node[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var o = nodes[i];
            var t = o.Transform;
            var children = new Transform[t.ChildCount];
            for (int c = 0; c < children.Length; c++) children[c] = t.GetChild(c);
            built[i] = new Node(o.Name, o.Tag, o.Layer, o.ActiveSelf, t.Parent, children, t.LocalPosition,
                t.LocalRotation, t.LocalScale, o.Components.ToArray());
            o.Tree = this;
        }
        components = added.ToArray();
        int fixedStep = 0, frame = 0, late = 0;
        var types = new Dictionary<Type, int>();
        foreach (var c in components)
        {
            if ((c.Hooks & ComponentHooks.FixedStep) != 0) fixedStep++;
            if ((c.Hooks & ComponentHooks.Frame) != 0) frame++;
            if ((c.Hooks & ComponentHooks.LateFrame) != 0) late++;
            types[c.GetType()] = types.GetValueOrDefault(c.GetType()) + 1;
        }
        Hooked = (fixedStep, frame, late);
        Types = types.Select(t => (t.Key, t.Value)).ToArray();
        saved = new Component[components.Length];
        enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            saved[i] = ComponentFields.Save(components[i]);
            enabled[i] = components[i].EnabledSelf;
        }
    }

    public int ObjectCount => nodes.Length;
    public int ComponentCount => components.Length;

    /// <summary>Its components by the hooks the loop calls and by type.</summary>
    public (int FixedStep, int Frame, int LateFrame) Hooked { get; }
    public (Type Type, int Count)[] Types { get; }

    public Prefab Prefab { get; }
    public GameObject Root { get; }

    /// <summary>Something of the copy was destroyed apart from it: it cannot come back whole.</summary>
    public bool Broken { get; set; }

    /// <summary>Only a template whose every object hangs under its root, with no component built before its
    /// own objects, can be pooled.</summary>
    public static bool Poolable(GameObject root, ReadOnlySpan<GameObject> objects, ReadOnlySpan<Component> added)
    {
        if (objects.Length == 0 || objects[0] != root || root.Transform.Parent != null) return false;
        foreach (var o in objects)
        {
            if (o.Tree != null) return false;
            var t = o.Transform;
            while (t.Parent != null) t = t.Parent;
            if (t != root.Transform) return false;
        }
        foreach (var c in added)
            if (!Contains(objects, c.GameObject)) return false;
        return true;
    }

    private static bool Contains(ReadOnlySpan<GameObject> objects, GameObject o)
    {
        foreach (var x in objects)
            if (x == o) return true;
        return false;
    }

    public bool Owns(Component c)
    {
        for (int i = 0; i < components.Length; i++)
            if (components[i] == c) return true;
        return false;
    }

    /// <summary>Whole as built: nothing of it destroyed apart, every object under the parent it was built under.</summary>
    public bool Whole()
    {
        if (Broken) return false;
        for (int i = 1; i < nodes.Length; i++)
            if (nodes[i].Transform.Parent != built[i].Parent) return false;
        return true;
    }

    /// <summary>Brings the copy back into <paramref name="scene"/> as its template built it: objects and components
    /// join the scene in their building order, the components waiting to come to life like new ones.</summary>
    public void Revive(Scene scene)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var o = nodes[i];
            var b = built[i];
            o.Revive(b.Name, b.Tag, b.Layer, b.Active, b.Components);
            o.Transform.Revive(b.Parent, b.Children, b.Position, b.Rotation, b.Scale);
            scene.AddRevived(o, root: i == 0);
        }
        for (int i = 0; i < components.Length; i++)
        {
            var c = components[i];
            ComponentFields.Restore(c, saved[i]);
            c.Revive(enabled[i]);
            scene.ComponentAdded(c);
        }
    }

    public override string ToString() => $"{Prefab.Name} ({nodes.Length} objects)";
}
