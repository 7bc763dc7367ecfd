using System.Numerics;

namespace Rowbreaker.Engine.Rendering;

/// <summary>The particle arrays of bursts, kept for the next bursts by power-of-two size. Unlike the shared
/// array pool it keeps every array it is given back, however many bursts played at once, and never trims
/// them, so a field that keeps bursting stops allocating once it has seen its busiest moment.</summary>
internal static class ParticleBuffers
{
    private static readonly Stack<Particle[]>?[] bySize = new Stack<Particle[]>?[31];
    private static readonly object gate = new();

    /// <summary>An array of at least <paramref name="count"/> particles: a kept one of its size, else of a larger one.</summary>
    public static Particle[] Rent(int count)
    {
        int bucket = Bucket(count);
        lock (gate)
        {
            for (int b = bucket; b < bySize.Length; b++)
                if (bySize[b] is { } stack && stack.TryPop(out var kept)) return kept;
        }
        return new Particle[1 << bucket];
    }

    /// <summary>Makes an array ahead for a burst of <paramref name="count"/> that is still to come.</summary>
    public static void Prepare(int count) => Return(new Particle[1 << Bucket(count)]);

    public static void Return(Particle[] array)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length)) return;
        int bucket = Bucket(array.Length);
        lock (gate) (bySize[bucket] ??= new Stack<Particle[]>()).Push(array);
    }

    private static int Bucket(int count) => BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count)));
}
