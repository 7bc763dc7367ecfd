using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Rendering;

/// <summary>A burst of small shapes thrown out from the object when it is enabled (or on
/// <see cref="Play"/>), falling and shrinking over their lifetime.</summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int alive;

    public int Count { get; set; } = 16;
    public float Speed { get; set; } = 4f;
    public float Lifetime { get; set; } = 0.6f;
    public float Size { get; set; } = 0.2f;
    public float Gravity { get; set; } = 6f;
    public Color Color { get; set; } = Color.White;
    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Throws a new burst every lifetime while enabled.</summary>
    public bool Loop { get; set; }

    public int AliveCount => alive;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Particles a burst throws: <see cref="Count"/>, or a quarter of it with reduced flashes.</summary>
    public int BurstCount => Screen.ReducedFlashes ? Math.Min(Count, Math.Max(1, Count / ReducedShare)) : Count;

    private const int ReducedShare = 4;

    public void Play()
    {
        int count = BurstCount;
        if (particles.Length < count)
        {
            ReturnParticles();
            particles = ParticleBuffers.Rent(count);
        }
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var dir = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(0.2f, 1f), GameRandom.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Normalize(dir) * Speed * GameRandom.Range(0.5f, 1f),
                Age = 0f,
                Size = Size * GameRandom.Range(0.6f, 1f),
            };
        }
        alive = count;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnFrame()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                // The last live particle fills the gap, and i steps back so that it is updated
                // this frame too. With 5 alive and slot 1 expired, slot 4 moves to slot 1 and
                // alive becomes 4; order is not kept.
                particles[i] = particles[alive - 1];
                alive--;
                i--;
                continue;
            }
            p.Velocity += new Vector3(0, -Gravity * dt, 0);
            p.Position += p.Velocity * dt;
        }
        // This also starts the first burst when PlayOnEnable is off.
        if (alive == 0 && Loop) Play();
    }

    /// <summary>For a copy kept in a pool: the array its burst will take is made now.</summary>
    internal void PrepareBurst() => ParticleBuffers.Prepare(Count);

    internal override void OnAttached() => Scene.Register(this);
    internal override void OnDetached()
    {
        Scene.Unregister(this);
        alive = 0;
        ReturnParticles();
    }

    // Every enemy's burst plays once and goes with the enemy: its particles come from a shared pool.
    private void ReturnParticles()
    {
        if (particles.Length > 0) ParticleBuffers.Return(particles);
        particles = Array.Empty<Particle>();
    }
}
