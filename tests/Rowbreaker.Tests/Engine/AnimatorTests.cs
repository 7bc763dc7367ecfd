/*
 * A four-state Animator is stepped with fixed frame times to check looping, following Next, speed
 * scaling, unknown names and pausing. Load builds the same animator for each test and hands back
 * the list into which Idle's Pose callback writes its times. Most steps last 0.0625 s, a power of
 * two, so the sums are exact and the expected times can be worked out by hand.
 */
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class AnimatorTests
{
    private static Animator Load(Harness h, out List<float> poses)
    {
        // A lambda cannot capture an out parameter, so the Pose callback adds to this local, which
        // refers to the same list.
        var seen = new List<float>();
        poses = seen;
        Animator animator = null!;
        h.Load("A", _ =>
        {
            animator = new GameObject("model").AddComponent<Animator>();
            animator.AddState(new AnimationState("Idle", 1f, loop: true) { Pose = (_, t) => seen.Add(t) });
            animator.AddState(new AnimationState("BossGetAction", 0.5f) { Next = "Idle" });
            animator.AddState(new AnimationState("hit", 0.25f));
            animator.AddState(new AnimationState("Roll", 1f, loop: true) { SpeedParameter = "speedMultiplier" });
            animator.DefaultState = "Idle";
        });
        return animator;
    }

    [Fact]
    public void TheDefaultStatePlaysFromTheStartAndLoops()
    {
        using var h = new Harness();
        var animator = Load(h, out var poses);
        h.Step(1, 0.0625f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsName("Idle"));
        // 24 steps of 0.0625 s make 1.5 s of a 1 s state. NormalizedTime keeps counting past 1,
        // while the pose receives the time within the loop, 0.5.
        h.Step(23, 0.0625f);
        Assert.Equal(1.5f, animator.NormalizedTime, 4);
        Assert.Equal(0.5f, poses[^1], 4);
    }

    [Fact]
    public void PlayByNameStartsAStateAndANonLoopingOneGoesOnToItsNext()
    {
        using var h = new Harness();
        var animator = Load(h, out _);
        h.Step();
        animator.Play("BossGetAction");
        Assert.Equal(0f, animator.NormalizedTime);
        // The state lasts 0.5 s: 4 steps give 0.25 / 0.5 = 0.5, 7 give 0.875, and the 8th reaches
        // the end and switches to Idle.
        h.Step(4, 0.0625f);
        Assert.Equal("BossGetAction", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        h.Step(3, 0.0625f);
        Assert.Equal(0.875f, animator.NormalizedTime, 4);
        h.Step(1, 0.0625f);
        Assert.Equal("Idle", animator.CurrentStateName);

        // Starts halfway through; 6 steps add 0.375 / 0.25 = 1.5, well past the end. With no Next
        // set, the finished state stays current.
        animator.Play("hit", 0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        h.Step(6, 0.0625f);
        Assert.Equal("hit", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime >= 1f);
    }

    [Fact]
    public void ASpeedParameterScalesItsStateAndAnimatorSpeedScalesAll()
    {
        using var h = new Harness();
        var animator = Load(h, out _);
        animator.Play("Roll");
        // The speed parameter has not been set yet and the state runs at normal speed: 4 steps of
        // 0.0625 s give 0.25. Playing Roll again restarts it from 0, so the later figures are not
        // cumulative.
        h.Step(4, 0.0625f);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);

        animator.SetFloat("speedMultiplier", 2f);
        Assert.Equal(2f, animator.GetFloat("speedMultiplier"));
        animator.Play("Roll");
        h.Step(4, 0.0625f);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);

        // The two factors multiply: 0.5 times the parameter's 2 is 1, which brings back 0.25.
        animator.Speed = 0.5f;
        animator.Play("Roll");
        h.Step(4, 0.0625f);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void PlayingAnUnknownStateLogsALineAndKeepsTheCurrentOne()
    {
        using var h = new Harness();
        var animator = Load(h, out _);
        h.Step();
        animator.Play("Dance");
        Assert.Equal("Idle", animator.CurrentStateName);
        // The line names both the missing state and the object that carries the animator.
        Assert.Contains(h.Log, l => l.Contains("'Dance'") && l.Contains("model"));
    }

    [Fact]
    public void AnAnimatorStandsStillAtTimeScaleZero()
    {
        using var h = new Harness();
        var animator = Load(h, out _);
        h.Step(2, 0.0625f);
        GameTime.TimeScale = 0f;
        // At normal scale these ten steps would add 0.625; the time stays at the 0.125 of the
        // first two.
        h.Step(10, 0.0625f);
        Assert.Equal(0.125f, animator.NormalizedTime, 4);
    }
}
