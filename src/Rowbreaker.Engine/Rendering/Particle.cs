/*
 * Plain per-particle state that ParticleEffect fills in Play and advances in place.
 */
using System.Numerics;

namespace Rowbreaker.Engine.Rendering;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Size;
}
