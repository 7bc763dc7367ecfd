/*
 * Defines enemy and boss animation as functions of a phase p that runs from 0 to 1 over a state's
 * duration. Set writes the model's whole local transform on each call, so nothing carries over
 * from the previous pose. One-shot states name Idle as Next, and that string has to match the name
 * of an added state.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The animation states of enemies and bosses, as poses of their model.</summary>
internal static class Poses
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Resets local x and z to 0, so the posed transform can't also carry a sideways offset of its
    /// own.
    /// </summary>
    private static void Set(Transform t, float y, Vector3 scale, Quaternion rotation)
    {
        t.LocalPosition = new Vector3(0f, y, 0f);
        t.LocalScale = scale;
        t.LocalRotation = rotation;
    }

    /// <summary>Wider by <paramref name="wide"/> and lower by <paramref name="flat"/> at full <paramref name="k"/>.</summary>
    private static Vector3 Squash(float k, float wide, float flat) => new(1f + wide * k, 1f - flat * k, 1f + wide * k);

    /// <summary>Idle bob and the squash of a hit, for a small enemy.</summary>
    public static Animator EnemyAnimator(GameObject character, float phaseOffset)
    {
        var animator = character.AddComponent<Animator>();
        // The bob runs between 0 and 0.12, never below the ground. phaseOffset counts in whole
        // loops, so 0.5 puts an enemy half a cycle away from one with 0.
        animator.AddState(new AnimationState("Idle", 1.4f, loop: true)
        {
            Pose = (t, p) => Set(t, 0.06f * (1f + MathF.Sin((p + phaseOffset) * Tau)), Vector3.One, Quaternion.Identity),
        });
        animator.AddState(new AnimationState("hit", 0.22f)
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                // Half a sine goes 0, 1, 0, so the hit begins and ends unsquashed; midway the
                // scale is 1.22 wide and 0.7 high.
                float k = MathF.Sin(p * MathF.PI);
                Set(t, 0f, Squash(k, 0.22f, 0.3f), Quaternion.Identity);
            },
        });
        animator.DefaultState = "Idle";
        return animator;
    }

    /// <summary>Landing from the sky, idling, summoning, entering the stage and taking hits, for a boss.</summary>
    public static Animator BossAnimator(GameObject root, Transform model)
    {
        var animator = root.AddComponent<Animator>();
        animator.Target = model;
        animator.AddState(new AnimationState("Idle", 2f, loop: true)
        {
            Pose = (t, p) =>
            {
                float k = MathF.Sin(p * Tau);
                Set(t, 0f, Squash(k, 0.03f, 0.03f), Quaternion.Identity);
            },
        });
        animator.AddState(new AnimationState("Spawning", 1.2f)
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                if (p < 0.7f)
                {
                    // The fall takes the first 70% of the state. Squaring f makes it speed up:
                    // height 14 at f = 0, 10.5 at 0.5 and 0 at 1.
                    float f = p / 0.7f;
                    Set(t, 14f * (1f - f * f), new Vector3(0.85f, 1.2f, 0.85f), Quaternion.Identity);
                    return;
                }
                // Stretches the last 30% to a full 0 to 1, with the deepest landing squash at p =
                // 0.85.
                float k = MathF.Sin((p - 0.7f) / 0.3f * MathF.PI);
                Set(t, 0f, Squash(k, 0.3f, 0.35f), Quaternion.Identity);
            },
        });
        animator.AddState(new AnimationState("Summoning", 0.7f)
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                // Starts at full strength and fades to the rest pose, which is also where Idle
                // begins.
                float k = 1f - p;
                Set(t, 0.3f * k, new Vector3(1f + 0.14f * k, 1f + 0.2f * k, 1f + 0.14f * k), Mathf.Euler(-14f * k, 0f, 0f));
            },
        });
        animator.AddState(new AnimationState("BossGetAction", 2.4f)
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                if (p < 0.3f)
                {
                    // Five swings of up to 7 degrees, ending upright because the sine completes
                    // whole turns.
                    Set(t, 0f, Vector3.One, Mathf.Euler(0f, 0f, 7f * MathF.Sin(p / 0.3f * 5f * Tau)));
                    return;
                }
                if (p < 0.9f)
                {
                    // f runs from -1 to 1 between p = 0.3 and 0.9, so the jump leaves and meets
                    // the ground at 0 and peaks at 7 when p = 0.6. The backward tilt is also
                    // greatest there.
                    float f = (p - 0.6f) / 0.3f;
                    Set(t, 7f * (1f - f * f), new Vector3(0.9f, 1.15f, 0.9f), Mathf.Euler(-20f * (1f - MathF.Abs(f)), 0f, 0f));
                    return;
                }
                float k = MathF.Sin((p - 0.9f) / 0.1f * MathF.PI);
                Set(t, 0f, Squash(k, 0.3f, 0.35f), Quaternion.Identity);
            },
        });
        animator.AddState(new AnimationState("hit", 0.25f)
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                float k = MathF.Sin(p * MathF.PI);
                Set(t, 0f, Squash(k, 0.12f, 0.16f), Mathf.Euler(8f * k, 0f, 0f));
            },
        });
        return animator;
    }
}
