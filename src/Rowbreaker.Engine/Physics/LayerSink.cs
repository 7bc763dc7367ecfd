using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Rowbreaker.Engine.Physics;

/// <summary>Collects into a reused list the colliders a tree query finds on the layers of a mask (any
/// layer outside 0–31 passes): in a crowd of balls that pass through each other, the rest never get sorted.</summary>
internal struct LayerSink : ISink<IDynamicTreeProxy>
{
    public List<ShapeEntry> Found;
    public uint Layers;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is ColliderShape shape && Physics.OnLayers(shape.Entry.Layer, Layers)) Found.Add(shape.Entry);
    }
}
