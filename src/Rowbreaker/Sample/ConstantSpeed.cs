using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Sample;

/// <summary>Keeps a ball rolling flat at one speed, whatever its bounces did to it.</summary>
public sealed class ConstantSpeed : Component
{
    public float Speed = 4f;
    private Rigidbody? body;

    protected internal override void OnCreated() => body = GetComponent<Rigidbody>();

    protected internal override void OnFixedStep()
    {
        if (body == null) return;
        var v = body.Velocity;
        v.Y = 0f;
        if (v.LengthSquared() < 1e-8f) return;
        body.Velocity = Vector3.Normalize(v) * Speed;
    }
}
