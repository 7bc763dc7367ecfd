using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Animation;

// Animation/: the animator's named states, normalized time and float parameters.

/// <summary>Plays named states on a transform (its own by default). Normalized time counts cycles:
/// 0.5 is halfway through the first, 1 or more means a non-looping state has ended.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> states = new();
    private readonly Dictionary<string, float> floats = new();
    private AnimationState? current;
    private float time;

    /// <summary>The transform that the poses move (the object's own when null).</summary>
    public Transform? Target { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>State played when the animator starts.</summary>
    public string? DefaultState { get; set; }

    public Animator AddState(AnimationState state)
    {
        states[state.Name] = state;
        return this;
    }

    public string CurrentStateName => current?.Name ?? "";

    public float NormalizedTime => current == null ? 0f : time / current.Length;

    public bool IsName(string name) => current != null && current.Name == name;

    public void Play(string name, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(name, out var state))
        {
            DebugLog.Write($"Animator on '{GameObject.Name}' has no state '{name}'; it stays in '{CurrentStateName}'.");
            return;
        }
        current = state;
        time = normalizedTime * state.Length;
        ApplyPose();
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void OnStart()
    {
        if (current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void OnFrame()
    {
        if (current == null) return;
        float speed = Speed;
        // A speed parameter nobody has set yet leaves the state at its own speed.
        if (current.SpeedParameter != null && floats.TryGetValue(current.SpeedParameter, out float factor)) speed *= factor;
        time += GameTime.DeltaTime * speed;
        if (!current.Loop && time >= current.Length && current.Next != null && states.TryGetValue(current.Next, out var next))
        {
            current = next;
            time = 0f;
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (current?.Pose == null) return;
        float n = time / current.Length;
        float phase = current.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        current.Pose(Target ?? Transform, phase);
    }
}
