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

    /// <summary>Copies are put away when destroyed and come back, as built, at the next Instantiate, instead
    /// of being built anew: for templates copied again and again in play. Whoever keeps a reference to a
    /// copy must let it go when the copy is destroyed, as the same objects come back for the next one.</summary>
    public bool Pooled { get; init; }

    /// <summary>Builds a copy at a world pose, optionally under a parent. Its components come to life
    /// after the whole tree is built, so their settings are in place.</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(scene, parent, (position, rotation));

    /// <summary>Builds a copy under a parent, keeping the template's local pose.</summary>
    public GameObject Instantiate(Scene scene, Transform? parent) => Build(scene, parent, null);

    // The pose is set before construction ends, so the components wake up already in place.
    private GameObject Build(Scene scene, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        scene.BeginConstruction();
        GameObject root;
        try
        {
            root = scene.BuildCopy(this, build);
            if (parent != null) root.Transform.SetParent(parent, false);
            if (pose is { } at)
            {
                root.Transform.Position = at.Position;
                root.Transform.Rotation = at.Rotation;
            }
        }
        finally
        {
            scene.EndConstruction();
        }
        return root;
    }

    /// <summary>Builds a copy for a pool to keep (see <see cref="Scene.FillPool"/>).</summary>
    internal GameObject BuildSpare() => build();

    public override string ToString() => Name;
}
