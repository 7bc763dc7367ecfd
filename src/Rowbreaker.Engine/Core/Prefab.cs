using System.Numerics;

namespace Rowbreaker.Engine.Core;

/// <summary>A template: a named factory that builds a fresh copy of an object tree. Shared resources
/// (materials, clips, sprites) are captured by the factory, so every copy uses the same ones.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy at a world pose, optionally under a parent. Its components come to life
    /// after the whole tree is built, so their settings are in place.</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        scene.BeginConstruction();
        GameObject root;
        try
        {
            root = build();
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            scene.EndConstruction();
        }
        return root;
    }

    /// <summary>Builds a copy under a parent, keeping the template's local pose.</summary>
    public GameObject Instantiate(Scene scene, Transform? parent)
    {
        scene.BeginConstruction();
        GameObject root;
        try
        {
            root = build();
            if (parent != null) root.Transform.SetParent(parent, false);
        }
        finally
        {
            scene.EndConstruction();
        }
        return root;
    }

    public override string ToString() => Name;
}
