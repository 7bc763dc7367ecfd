using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Animation;

/// <summary>A named motion of an animator: its length, whether it loops, what follows it, and the
/// pose it gives the animated transform at a normalized time (0 to 1 within one cycle).</summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0.0001f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>State that starts when a non-looping state ends (null: stay on the last pose).</summary>
    public string? Next { get; init; }

    /// <summary>Float parameter that multiplies this state's speed (1 until it is set).</summary>
    public string? SpeedParameter { get; init; }

    public Action<Transform, float>? Pose { get; init; }
}
