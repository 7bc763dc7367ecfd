using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The physical parts shared by everything that stands in the rows.</summary>
internal static class FieldBodies
{
    /// <summary>A kinematic box that balls bounce off like a mirror; moved by its transform.</summary>
    public static BoxCollider SolidBox(GameObject root, Vector3 size, Vector3 center)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Friction = 0f;
        box.Bounciness = 1f;
        return box;
    }

    /// <summary>The white health number of a row object, <paramref name="front"/> units toward the hero
    /// (on its front face) and at most <paramref name="maxWidth"/> wide (0: no limit).</summary>
    public static WorldLabel HealthLabel(GameObject owner, float height, float size, float front = 0f, float maxWidth = 0f)
    {
        var label = owner.AddComponent<WorldLabel>();
        label.Offset = new Vector3(0f, height, -front);
        label.Size = size;
        label.MaxWidth = maxWidth;
        label.Color = Color.White;
        return label;
    }

    /// <summary>The health of a row object, shown on <paramref name="label"/>; at death it drops
    /// <paramref name="gold"/> and shows <paramref name="vfx"/>.</summary>
    public static HealthBar Health(GameObject root, WorldLabel label, Collider box, Prefab gold, GameObject vfx)
    {
        var health = root.AddComponent<HealthBar>();
        health.healthText = label;
        health.coll = box;
        health.goldPrefab = gold;
        health.vfxDead = vfx;
        health.goldCopiesKept = GameSettings.GoldCopiesKept;
        return health;
    }

    /// <summary>The row step that moves an object one row toward the hero at every wave.</summary>
    public static ObjectMoving RowStep(GameObject root)
    {
        var moving = root.AddComponent<ObjectMoving>();
        moving.moveSpeed = GameSettings.RowStepSpeed;
        moving.moveDuration = GameSettings.RowStepDuration;
        moving.clearance = GameSettings.RowClearance;
        return moving;
    }
}
