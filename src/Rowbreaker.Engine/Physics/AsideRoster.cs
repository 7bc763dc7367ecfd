using System.Numerics;
using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>The colliders kept out of Jitter's tree, by layer: swept ones that no dynamic body meets and
/// the trigger volumes of dynamic bodies. A crowd of balls that pass through each other would make every
/// ball's sweep walk past all the others, and moving bodies keep Jitter's tree busy; here a query only
/// looks at the layers its collider meets. Rebuilt at every sync, as these bodies move on every step anyway.</summary>
internal sealed class AsideRoster
{
    // Layers 0–31, then every collider on a layer outside them (they meet everything).
    private const int Slots = 33;

    private readonly List<ShapeEntry>[] byLayer = new List<ShapeEntry>[Slots];
    private ulong filled;

    public AsideRoster()
    {
        for (int i = 0; i < Slots; i++) byLayer[i] = new List<ShapeEntry>();
    }

    public void Clear()
    {
        for (int i = 0; i < Slots; i++)
            if ((filled & (1ul << i)) != 0) byLayer[i].Clear();
        filled = 0;
    }

    public void Add(ShapeEntry entry)
    {
        int slot = entry.Layer is >= 0 and < 32 ? entry.Layer : Slots - 1;
        byLayer[slot].Add(entry);
        filled |= 1ul << slot;
    }

    /// <summary>Slots with colliders on the layers of the mask (bit j: layer j), the outside slot always.</summary>
    public ulong Slotted(uint layers) => filled & (layers | (1ul << (Slots - 1)));

    public List<ShapeEntry> Slot(int slot) => byLayer[slot];

    /// <summary>Adds to <paramref name="into"/> the colliders on the layers of the mask whose bounds meet <paramref name="box"/>.</summary>
    public void Gather(uint layers, in JBoundingBox box, List<ShapeEntry> into)
    {
        for (ulong slots = Slotted(layers); slots != 0; slots &= slots - 1)
        {
            var slot = byLayer[BitOperations.TrailingZeroCount(slots)];
            for (int i = 0; i < slot.Count; i++)
                if (!JBoundingBox.Disjoint(box, Bounds(slot[i]))) into.Add(slot[i]);
        }
    }

    /// <summary>World bounds of a collider of the roster, from its body's pose.</summary>
    public static JBoundingBox Bounds(ShapeEntry entry)
    {
        var body = entry.Body!;
        entry.Shape.CalculateBoundingBox(body.TestRotation, body.TestPosition, out var box);
        return box;
    }
}
