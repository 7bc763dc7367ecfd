using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

// Physics/: rigid bodies, colliders, contacts, triggers and ray casts; the only place that knows Jitter2.

/// <summary>Global physics settings and queries on the active scene's physics world.</summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    // Bit j of ignored[i] set: layers i and j pass through each other.
    private static readonly uint[] ignored = new uint[32];

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Makes colliders on two layers pass through each other (no contacts, no trigger entries).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2))
        {
            DebugLog.Write($"IgnoreLayerCollision: layers must be 0 to 31, got {layer1} and {layer2}.");
            return;
        }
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

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Default gravity and every layer colliding with every other (tests start from here).</summary>
    public static void Reset()
    {
        Gravity = DefaultGravity;
        Array.Clear(ignored);
    }

    internal static bool LayersCollide(int layer1, int layer2) =>
        !IsLayer(layer1) || !IsLayer(layer2) || (ignored[layer1] & (1u << layer2)) == 0;

    private static bool IsLayer(int layer) => layer is >= 0 and < 32;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        var scene = SceneManager.Active;
        if (scene == null)
        {
            hit = default;
            return false;
        }
        return scene.Physics.Raycast(origin, direction, maxDistance, layerMask, out hit);
    }
}
