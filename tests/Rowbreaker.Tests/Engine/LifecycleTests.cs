/*
 * Pins down when components are created, enabled, started and disabled, for objects from scene
 * builds and from templates. HookRecorder components write the hooks to a list that each test
 * compares as a whole. Creation happens once, after the build is finished; enabling follows the
 * active state of the object, its parents and the component; start comes once, in the first frame
 * where the component is active. Changes to active state call the enable and disable hooks at
 * once, while start needs a step.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// The delegate does the building, so the setting and the child are both added after the
    /// recorder itself. The recorder can see them in OnCreated only if that hook waits until the
    /// delegate has returned.
    /// </summary>
    private static Prefab Template(List<string> log) => new("thing", () =>
    {
        var root = new GameObject("thing");
        var r = HookRecorder.On(root, log);
        r.Setting = 7;
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        return root;
    });

    [Fact]
    public void OnCreatedSeesSettingsAndChildrenOfASceneBuild()
    {
        using var h = new Harness();
        var log = new List<string>();
        HookRecorder r = null!;
        h.Load("L", _ =>
        {
            var root = new GameObject("thing");
            r = HookRecorder.On(root, log);
            r.Setting = 7;
            new GameObject("child").Transform.SetParent(root.Transform, false);
        });
        // The setting is 0 by default, so reading 7 shows that the assignment after AddComponent
        // came before the hook.
        Assert.Equal(7, r.SettingSeenWhenCreated);
        Assert.Equal(1, r.ChildrenSeenWhenCreated);
    }

    private sealed class Spawner : Component
    {
        public Prefab Prefab = null!;
        public GameObject? Made;
        public bool Go;
        protected internal override void OnFrame()
        {
            // Spawns once, and only after the test sets Go, so the first step passes with nothing
            // made.
            if (!Go || Made != null) return;
            Made = Instantiate(Prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        }
    }

    [Fact]
    public void OnCreatedOfAnInstantiatedTemplateSeesItsSettingsAndStartComesBeforeItsFirstFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        Spawner spawner = null!;
        h.Load("L", _ =>
        {
            spawner = new GameObject("spawner").AddComponent<Spawner>();
            spawner.Prefab = Template(log);
        });
        h.Step();
        spawner.Go = true;
        h.Step();
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), spawner.Made!.Transform.Position);
        var r = spawner.Made.GetComponent<HookRecorder>()!;
        Assert.Equal(7, r.SettingSeenWhenCreated);
        Assert.Equal(1, r.ChildrenSeenWhenCreated);
        // Made during the frame phase, the object is created and enabled at once but gets no
        // start, frame or late hook in that same frame.
        Assert.Equal(new[] { "thing:created", "thing:enabled" }, log);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "thing:created", "thing:enabled", "thing:start", "thing:fixed", "thing:frame", "thing:late" }, log);
    }

    [Fact]
    public void SetActiveOfAParentEnablesAndDisablesItsChildrensComponents()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject parent = null!, child = null!, hidden = null!;
        h.Load("L", _ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child");
            child.Transform.SetParent(parent.Transform, false);
            HookRecorder.On(child, log);
            hidden = new GameObject("hidden");
            hidden.Transform.SetParent(parent.Transform, false);
            HookRecorder.On(hidden, log);
            // Hidden during the build, this object's recorder is still created but never enabled.
            hidden.SetActive(false);
        });
        Assert.Equal(new[] { "child:created", "child:enabled", "hidden:created" }, log);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // The parent is already inactive, so this repeat must not call the hooks again.
        parent.SetActive(false);
        parent.SetActive(true);
        // Only the child reacts. The other object keeps its own inactive flag, so showing the
        // parent doesn't bring it back.
        Assert.Equal(new[] { "child:disabled", "child:enabled" }, log);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void EnabledChangesCallTheHooksOnlyWhileTheObjectIsActive()
    {
        using var h = new Harness();
        var log = new List<string>();
        HookRecorder r = null!;
        h.Load("L", _ => r = HookRecorder.On(new GameObject("r"), log));
        log.Clear();

        r.Enabled = false;
        // Setting the same value again is silent, and so is enabling the component while its
        // object is inactive, which leaves one entry in the log.
        r.Enabled = false;
        r.GameObject.SetActive(false);
        r.Enabled = true;
        Assert.Equal(new[] { "r:disabled" }, log);
        // The component was set to enabled while hidden, so its hook is called now that the object
        // is active again.
        r.GameObject.SetActive(true);
        r.Enabled = false;
        // With the component itself disabled, hiding and showing its object adds nothing to the
        // log.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        Assert.Equal(new[] { "r:disabled", "r:enabled", "r:disabled" }, log);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBackEnables()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject off = null!, r = null!;
        h.Load("L", _ =>
        {
            off = new GameObject("off");
            off.SetActive(false);
            r = new GameObject("r");
            HookRecorder.On(r, log);
        });
        log.Clear();
        // Both moves act without a step: going under an inactive parent disables the recorder, and
        // leaving it enables it again.
        r.Transform.SetParent(off.Transform);
        r.Transform.SetParent(null);
        Assert.Equal(new[] { "r:disabled", "r:enabled" }, log);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstFrameTheComponentIsActive()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject obj = null!;
        h.Load("L", _ =>
        {
            obj = new GameObject("r");
            HookRecorder.On(obj, log);
            obj.SetActive(false);
        });
        // Three frames pass while the object is inactive, and the recorder gets neither a start
        // nor a frame hook.
        h.Step(3, 0.02f);
        Assert.Equal(new[] { "r:created" }, log);

        obj.SetActive(true);
        h.Step(1, 0.02f);
        obj.SetActive(false);
        h.Step(1, 0.02f);
        obj.SetActive(true);
        h.Step(1, 0.02f);
        // The second activation has "enabled" but no "start", because start isn't repeated after
        // the object has been hidden.
        Assert.Equal(new[]
        {
            "r:created",
            "r:enabled", "r:start", "r:fixed", "r:frame", "r:late",
            "r:disabled",
            "r:enabled", "r:fixed", "r:frame", "r:late",
        }, log);
    }

    [Fact]
    public void ADisabledComponentGetsNoHooksUntilEnabled()
    {
        using var h = new Harness();
        var log = new List<string>();
        HookRecorder r = null!;
        h.Load("L", _ =>
        {
            r = HookRecorder.On(new GameObject("r"), log);
            // Turned off before the build ends, the component is still created, but its enable
            // hook waits until Enabled is set to true.
            r.Enabled = false;
        });
        h.Step(3, 0.02f);
        Assert.Equal(new[] { "r:created" }, log);
        r.Enabled = true;
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:start", "r:fixed", "r:frame", "r:late" }, log);
    }

    [Fact]
    public void AComponentWaitingUnderAHiddenParentStartsOnceMovedOutAfterManyIdleFrames()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject hidden = null!, r = null!;
        h.Load("L", _ =>
        {
            hidden = new GameObject("hidden");
            hidden.SetActive(false);
            r = new GameObject("r");
            r.Transform.SetParent(hidden.Transform);
            HookRecorder.On(r, log);
        });
        // Several idle frames make sure that a component waiting for its start isn't forgotten in
        // the meantime.
        h.Step(5, 0.02f);
        Assert.Equal(new[] { "r:created" }, log);
        // Leaving the hidden parent enables the recorder at once; the step after it brings the
        // start and the first frame.
        r.Transform.SetParent(null);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:start", "r:fixed", "r:frame", "r:late" }, log);
    }

    /// <summary>
    /// Hides its own object in the middle of creation, before components added after it have had
    /// their turn.
    /// </summary>
    private sealed class SelfHider : Component
    {
        protected internal override void OnCreated() => GameObject.SetActive(false);
    }

    [Fact]
    public void AnObjectThatHidesItselfWhenCreatedLeavesItsOtherComponentsDisabledAndUnstarted()
    {
        using var h = new Harness();
        var log = new List<string>();
        GameObject modal = null!;
        h.Load("L", _ =>
        {
            modal = new GameObject("modal");
            // Added before the recorder, so the object is already inactive when the recorder is
            // reached. The recorder is still created, but not enabled or started.
            modal.AddComponent<SelfHider>();
            HookRecorder.On(modal, log);
        });
        h.Step(2, 0.02f);
        Assert.Equal(new[] { "modal:created" }, log);
        modal.SetActive(true);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "modal:created", "modal:enabled", "modal:start", "modal:fixed", "modal:frame", "modal:late" }, log);
    }

    private sealed class Card : Component
    {
        public bool Alive;
        protected internal override void OnCreated() => Alive = true;
    }

    /// <summary>
    /// Instantiates a template from within its own creation hook, while the rest of the scene is
    /// still waiting to be created.
    /// </summary>
    private sealed class Publisher : Component
    {
        public bool Published;
        public bool CardAliveOnReturn;
        protected internal override void OnCreated()
        {
            var card = Instantiate(new Prefab("card", () =>
            {
                var go = new GameObject("card");
                go.AddComponent<Card>();
                return go;
            }));
            // Read straight after Instantiate returns, so it is true only if the card's creation
            // hook ran inside that call.
            CardAliveOnReturn = card.GetComponent<Card>()!.Alive;
            // Set last, so that whoever sees it true knows that this whole hook has finished.
            Published = true;
        }
    }

    private sealed class Reader : Component
    {
        public Publisher Source = null!;
        public bool SawPublished;
        /// <summary>
        /// Would record false if the nested Instantiate also woke the waiting scene objects, since
        /// Published isn't set until after that call.
        /// </summary>
        protected internal override void OnCreated() => SawPublished = Source.Published;
    }

    [Fact]
    public void ATemplateInstantiatedWhileTheSceneComesToLifeWakesAloneAndAtOnce()
    {
        using var h = new Harness();
        Publisher pub = null!;
        Reader reader = null!;
        h.Load("L", _ =>
        {
            // The publisher is added before the reader, and creation hooks run in that order,
            // which the check on SawPublished needs.
            pub = new GameObject("PoolObject").AddComponent<Publisher>();
            reader = new GameObject("reader").AddComponent<Reader>();
            reader.Source = pub;
        });
        Assert.True(pub.CardAliveOnReturn);
        Assert.True(reader.SawPublished);
        Assert.NotNull(h.Scene.Find("card"));
    }
}
