using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Waves;

/// <summary>Steps a field object one row toward the hero, along its own backward axis.</summary>
public class ObjectMoving : Component
{
    public float moveDuration = 1f;
    public float moveSpeed = 1f;
    internal float timer;

    /// <summary>Gap kept to the standing object ahead in the same lane (0: none is kept).</summary>
    public float clearance;

    private WaveManager? field;
    private BoxCollider? box;
    private HealthBar? health;

    protected override void OnStart()
    {
        timer = moveDuration;
        field = Scene.FindComponent<WaveManager>();
        box = GetComponent<BoxCollider>();
        health = GetComponent<HealthBar>();
    }

    public void StartMoving() => timer = moveDuration;

    /// <summary>Orders one more row: added to a step on its way, so an object ordered on mid-step still ends
    /// on a whole row.</summary>
    public void OrderStep() => timer = Enabled && timer > 0f ? timer + moveDuration : moveDuration;

    // On the fixed step, and the last step cut to what is left: a row is one row long whatever the frame
    // lengths and the play speed, so the rows keep their spacing and the edge is met where it is forecast.
    protected override void OnFixedStep()
    {
        if (!GameManager.isGamePlay || timer <= 0f) return;
        float dt = MathF.Min(GameTime.DeltaTime, timer);
        timer -= dt;
        var axis = Transform.TransformDirection(-Vector3.UnitZ);
        Transform.Translate(axis * Room(axis, moveSpeed * dt));
    }

    /// <summary>How far this step may go along <paramref name="axis"/>, at most <paramref name="wanted"/>: a
    /// wave that ends before its row is complete frees the row's points while it still comes and cuts its first
    /// step short, so a late object would walk into the one ahead of it; it waits behind it instead, and one
    /// already inside it is nudged back.</summary>
    private float Room(Vector3 axis, float wanted)
    {
        if (clearance <= 0f || field == null || box == null || !Standing()) return wanted;
        var side = new Vector3(axis.Z, 0f, -axis.X);
        var centre = Transform.Position + box.Center;
        var half = box.Size / 2f;
        float room = wanted;
        foreach (var o in field.objects)
        {
            if (o.IsDestroyed || o == GameObject) continue;
            var other = o.GetComponent<ObjectMoving>();
            if (other?.box == null || !other.Standing()) continue;
            var r = o.Transform.Position + other.box.Center - centre;
            float ahead = Vector3.Dot(r, axis);
            if (ahead <= 0f) continue;
            var otherHalf = other.box.Size / 2f;
            if (MathF.Abs(Vector3.Dot(r, side)) >= Reach(side, half) + Reach(side, otherHalf)) continue;
            room = MathF.Min(room, ahead - Reach(axis, half) - Reach(axis, otherHalf) - clearance);
        }
        return room;
    }

    /// <summary>A living enemy or boss, or an item not yet taken.</summary>
    private bool Standing() =>
        GameObject.ActiveInHierarchy && (health != null ? health.health > 0f : box != null && box.Enabled);

    private static float Reach(Vector3 direction, Vector3 half) =>
        MathF.Abs(direction.X) * half.X + MathF.Abs(direction.Z) * half.Z;
}
