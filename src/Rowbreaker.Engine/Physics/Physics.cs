using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

// Physics/: rigid bodies, colliders, contacts, triggers and ray casts; the only place that knows Jitter2.

/// <summary>Global physics settings and queries on the active scene's physics world.</summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private static PhysicsState Settings => EngineContext.Current.Physics;

    public static Vector3 Gravity { get => Settings.Gravity; set => Settings.Gravity = value; }

    /// <summary>Makes colliders on two layers pass through each other (no contacts, no trigger entries).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2))
        {
            DebugLog.Write($"IgnoreLayerCollision: layers must be 0 to 31, got {layer1} and {layer2}.");
            return;
        }
        Settings.IgnoreLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Default gravity and every layer colliding with every other (tests start from here).</summary>
    public static void Reset() => Settings.ResetCollisions();

    internal static bool LayersCollide(int layer1, int layer2) =>
        !IsLayer(layer1) || !IsLayer(layer2) || Settings.LayersCollide(layer1, layer2);

    /// <summary>Bit j set: the layer collides with layer j (a layer outside 0–31 collides with all).</summary>
    internal static uint LayersMetBy(int layer) => IsLayer(layer) ? Settings.LayersMetBy(layer) : uint.MaxValue;

    /// <summary>Whether a collider on <paramref name="layer"/> is on the layers of <paramref name="mask"/> (bit j:
    /// layer j); a layer outside 0–31 is on every mask.</summary>
    internal static bool OnLayers(int layer, uint mask) => !IsLayer(layer) || (mask & (1u << layer)) != 0;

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
