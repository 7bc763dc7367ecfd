using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Physics;

/// <summary>Queries on the active scene's physics world.</summary>
public static class Physics
{
    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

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
