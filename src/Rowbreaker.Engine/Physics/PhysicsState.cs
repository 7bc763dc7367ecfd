using System.Numerics;

namespace Rowbreaker.Engine.Physics;

/// <summary>The physics settings of one engine context: gravity, layer names and which layers pass
/// through each other. Each scene keeps its own world; <see cref="Physics"/> and
/// <see cref="LayerMask"/> read the current context's settings.</summary>
public sealed class PhysicsState
{
    // Bit j of ignored[i] set: layers i and j pass through each other.
    private readonly uint[] ignored = new uint[32];
    private readonly string?[] names = new string?[32];

    public PhysicsState()
    {
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
    }

    public Vector3 Gravity { get; set; } = Physics.DefaultGravity;

    internal string?[] LayerNames => names;

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if (ignore)
        {
            ignored[layer1] |= 1u << layer2;
            ignored[layer2] |= 1u << layer1;
        }
        else
        {
            ignored[layer1] &= ~(1u << layer2);
            ignored[layer2] &= ~(1u << layer1);
        }
    }

    internal bool LayersCollide(int layer1, int layer2) => (ignored[layer1] & (1u << layer2)) == 0;

    /// <summary>Bit j set: the layer collides with layer j.</summary>
    internal uint LayersMetBy(int layer) => ~ignored[layer];

    internal void ResetCollisions()
    {
        Gravity = Physics.DefaultGravity;
        Array.Clear(ignored);
    }
}
