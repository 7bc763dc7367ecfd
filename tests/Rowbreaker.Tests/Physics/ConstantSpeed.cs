using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;

namespace Rowbreaker.Tests.EnginePhysics;

/// <summary>Keeps a body at one speed every frame, the way the game's balls do.</summary>
public sealed class ConstantSpeed : Component
{
    public float Speed { get; set; } = 15f;

    protected internal override void OnFrame()
    {
        var rb = GetComponent<Rigidbody>()!;
        var v = rb.Velocity;
        float length = v.Length();
        rb.Velocity = length <= 0.00001f ? Vector3.Zero : v / length * Speed;
    }
}
