using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Engine.Effects;

/// <summary>Pops a body up when it starts and gives it a floor without a floor collider: below
/// <see cref="floorY"/> it is put back on the floor and a downward speed turns upward, damped by
/// <see cref="bounciness"/>. Trigger-only bodies (a gold piece) hop and fall back onto the field this way
/// without pushing anything on it. The floor acts late in the frame, after the physics steps and before
/// drawing.</summary>
public class FloorBounce : Component
{
    public float floorY;
    public float bounciness = 0.4f;
    public float minPopSpeed;
    public float maxPopSpeed;
    private Rigidbody? body;

    protected internal override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        if (body != null && maxPopSpeed > 0f)
            body.Velocity += new Vector3(0f, GameRandom.Range(minPopSpeed, maxPopSpeed), 0f);
    }

    protected internal override void OnLateFrame()
    {
        if (body == null || body.IsKinematic) return;
        var p = Transform.Position;
        if (p.Y >= floorY) return;
        Transform.Position = p with { Y = floorY };
        var v = body.Velocity;
        if (v.Y < 0f) body.Velocity = new Vector3(v.X, -v.Y * bounciness, v.Z);
    }
}
