/*
 * Exercises how objects and components leave a scene after a destroy request. Each test builds a
 * scene through Harness.Load, requests the destruction, steps the loop and then inspects the
 * objects or the string log they share. HookRecorder components write that log, so the order of
 * its entries is the order in which the loop called the hooks. A request only marks its target:
 * removal comes at the end of a frame, so the checks for it follow a step. The log is often
 * cleared after a first step, to leave out the entries for creation and start.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class DestroyTests
{
    /// <summary>
    /// Destroys another object from inside its own frame hook, which puts the request in the middle
    /// of a running frame. Target is empty until the test arms it, so earlier frames only log
    /// "late".
    /// </summary>
    private sealed class Killer : Component
    {
        public GameObject? Target;
        public List<string> Log = null!;
        protected internal override void OnFrame()
        {
            if (Target == null) return;
            Destroy(Target);
            // The lookup runs straight after the request, so the logged value shows whether
            // removal is put off.
            Log.Add($"found during frame: {Scene.Find(Target.Name) != null}");
            // Clearing the field makes this a single shot; otherwise later frames would log
            // "found" again and break the final count.
            Target = null;
        }
        protected internal override void OnLateFrame() => Log.Add("late");
    }

    [Fact]
    public void AnObjectDestroyedInAnotherComponentsFrameIsStillFoundUntilTheEndOfThatFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        Killer killer = null!;
        GameObject victim = null!;
        h.Load("D", _ =>
        {
            killer = new GameObject("killer").AddComponent<Killer>();
            killer.Log = log;
            victim = new GameObject("victim");
            HookRecorder.On(victim, log);
        });
        h.Step();
        log.Clear();
        killer.Target = victim;
        // A frame of 0.02 s is as long as the default fixed step, so exactly one "victim:fixed" is
        // expected.
        h.Step(1, 0.02f);
        // The killer was added first, so its frame hook runs before the victim's. The victim still
        // gets its own frame and late hooks, and is disabled and destroyed only after them.
        Assert.Equal(new[]
        {
            "victim:fixed", "found during frame: True", "victim:frame", "late", "victim:late",
            "victim:disabled", "victim:destroyed",
        }, log);
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.GetComponent<HookRecorder>() == null);
        Assert.Null(h.Scene.Find("victim"));
        Assert.DoesNotContain(victim, h.Scene.Objects);
        h.Step(2);
        // Two more frames add two plain "late" entries from the killer, which the filter leaves
        // out. The six that remain are five from the victim and one "found", so nothing new came
        // from the removed object.
        Assert.Equal(6, log.FindAll(l => l.StartsWith("victim") || l.StartsWith("found")).Count);
    }

    [Fact]
    public void DestroyWithADelayCountsScaledTime()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject victim = null!;
        h.Load("D", _ => HookRecorder.On(victim = new GameObject("victim"), log));
        h.Step();
        Component.Destroy(victim, 1f);
        // The scale changes after the request, so the delay has to be counted as frames pass, not
        // turned into real time when Destroy is called.
        GameTime.TimeScale = 0.5f;
        // Each frame adds 0.0625 * 0.5 = 0.03125 s, so 31 frames reach 0.96875 s and the 32nd
        // reaches exactly 1 s. These values are exact in binary, so rounding can't move the
        // boundary.
        h.Step(31, 0.0625f);
        Assert.False(victim.IsDestroyed);
        h.Step(1, 0.0625f);
        Assert.True(victim.IsDestroyed);
    }

    /// <summary>
    /// Builds a chain of three objects, each with a recorder on the same log. Callers run it inside
    /// the scene build, so the recorders have their log before their creation hooks run.
    /// </summary>
    private static GameObject Tree(List<string> log, out GameObject child, out GameObject grandchild)
    {
        var root = new GameObject("root");
        HookRecorder.On(root, log);
        child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        HookRecorder.On(child, log);
        grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform, false);
        HookRecorder.On(grandchild, log);
        return root;
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildren()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject root = null!, child = null!, grandchild = null!;
        h.Load("D", _ => root = Tree(log, out child, out grandchild));
        h.Step();
        log.Clear();
        Component.Destroy(root);
        h.Step();
        Assert.True(root.IsDestroyed && child.IsDestroyed && grandchild.IsDestroyed);
        Assert.Equal(3, log.FindAll(l => l.EndsWith(":destroyed")).Count);
        Assert.Empty(h.Scene.Objects);
    }

    [Fact]
    public void DestroyingTwiceIsHarmless()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject root = null!, child = null!;
        h.Load("D", _ => root = Tree(log, out child, out GameObject _));
        h.Step();
        log.Clear();
        Component.Destroy(child);
        // Leaves a delayed request open on an object that is already due to go this frame, and
        // which its parent's destruction also covers.
        Component.Destroy(child, 0.5f);
        Component.Destroy(root);
        Component.Destroy(root);
        h.Step();
        // These requests come after removal. For a destroyed object, GetComponent gives a result
        // that equals null, so the next call passes such a value to Destroy.
        Component.Destroy(root);
        Component.Destroy(child.GetComponent<HookRecorder>());
        // One second outlasts the 0.5 s delay, so the delayed request has come due before the log
        // is checked.
        h.StepSeconds(1f);
        // Destruction runs from the deepest object up, and each object reports it once despite the
        // repeated requests.
        Assert.Equal(new[] { "grandchild:destroyed", "child:destroyed", "root:destroyed" },
            log.FindAll(l => l.EndsWith(":destroyed")));
    }

    [Fact]
    public void ADestroyedComponentLeavesItsObject()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject obj = null!;
        HookRecorder r = null!;
        h.Load("D", _ => r = HookRecorder.On(obj = new GameObject("obj"), log));
        h.Step();
        log.Clear();
        Component.Destroy(r);
        // The component stays attached until the end of the frame, so it can still be fetched
        // here.
        Assert.Same(r, obj.GetComponent<HookRecorder>());
        h.Step(2, 0.02f);
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.False(obj.IsDestroyed);
        Assert.True(r.IsDestroyed);
        // Two frames ran but just one set of hooks is listed, because the component went at the
        // end of the first.
        Assert.Equal(new[] { "obj:fixed", "obj:frame", "obj:late", "obj:disabled", "obj:destroyed" }, log);
    }

    [Fact]
    public void FindAndFindWithTagSkipDestroyedAndInactiveObjects()
    {
        using var h = new Harness();
        GameObject a = null!, b = null!, c = null!, parent = null!;
        h.Load("D", _ =>
        {
            a = new GameObject("enemy") { Tag = "Enemy" };
            b = new GameObject("enemy") { Tag = "Enemy" };
            parent = new GameObject("parent");
            c = new GameObject("enemy") { Tag = "Enemy" };
            // Placing c under a parent lets the test hide it later without touching its own active
            // flag.
            c.Transform.SetParent(parent.Transform);
        });
        Assert.Same(a, h.Scene.Find("enemy"));
        Assert.Same(a, h.Scene.FindWithTag("Enemy"));

        Component.Destroy(a);
        h.Step();
        // No step follows, so the searches below rely on SetActive taking effect at once.
        b.SetActive(false);
        Assert.Same(c, h.Scene.Find("enemy"));
        Assert.Same(c, h.Scene.FindWithTag("Enemy"));
        Assert.Same(b, h.Scene.FindIncludingInactive("enemy"));

        parent.SetActive(false);
        Assert.Null(h.Scene.Find("enemy"));
        Assert.Null(h.Scene.FindWithTag("Enemy"));
        var all = new List<GameObject>();
        h.Scene.FindAllWithTag("Enemy", all);
        Assert.Empty(all);
        parent.SetActive(true);
        b.SetActive(true);
        h.Scene.FindAllWithTag("Enemy", all);
        // Matches come back in the order the objects were created, b before c.
        Assert.Equal(new[] { b, c }, all);
    }
}
