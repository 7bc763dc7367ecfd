using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Rowbreaker.Engine.Physics;

/// <summary>Collects the colliders a tree query finds into a reused list.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<ShapeEntry> Found;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is ColliderShape shape) Found.Add(shape.Entry);
    }
}
