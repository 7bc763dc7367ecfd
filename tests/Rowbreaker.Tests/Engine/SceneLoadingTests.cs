/*
 * Checks when scenes are built, brought to life, replaced and destroyed, for direct loads,
 * background loads and scenes prepared ahead. Small probe components write their callbacks to a
 * shared log list, and each test compares the order of those lines with the state after a given
 * number of frames. A direct load switches at the end of the frame; a background load builds in
 * one frame and switches in the next, unless activation is held back. Most tests begin with
 * LoadFirst, which also registers the scene called "Second".
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class SceneLoadingTests
{
    /// <summary>
    /// Asks for a scene from inside its own frame callback and keeps the answer in Accepted. Log
    /// must be set before the first late frame, as OnLateFrame writes to it without a null check.
    /// </summary>
    private sealed class Loader : Component
    {
        public string? LoadInFrame;
        public bool? Accepted;
        public List<string> Log = null!;
        protected internal override void OnFrame()
        {
            if (LoadInFrame == null) return;
            Accepted = SceneManager.LoadScene(LoadInFrame);
            // Cleared after the request, so one assignment leads to one load however many frames
            // follow.
            LoadInFrame = null;
        }
        protected internal override void OnLateFrame() => Log.Add($"late in {Scene.Name}");
        protected internal override void OnDestroyed() => Log.Add($"destroyed {Scene.Name}");
    }

    private sealed class FrameCounter : Component
    {
        public int Frames;
        /// <summary>
        /// May stay null for objects of which only the frames are counted.
        /// </summary>
        public List<string>? Log;
        protected internal override void OnCreated() => Log?.Add($"created {Scene.Name}");
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Log?.Add($"destroyed {Scene.Name}");
    }

    private static Loader LoadFirst(Harness h, List<string> log)
    {
        // Log is set after AddComponent has returned, so the "created" line can appear only
        // because OnCreated runs later, when the scene comes to life.
        SceneManager.Register("Second", _ => new GameObject("second").AddComponent<FrameCounter>().Log = log);
        Loader loader = null!;
        h.Load("First", _ =>
        {
            loader = new GameObject("loader").AddComponent<Loader>();
            loader.Log = log;
        });
        h.Step();
        // Drops the "late in First" line of the warm-up frame, so tests see only what they cause
        // themselves.
        log.Clear();
        return loader;
    }

    [Fact]
    public void LoadSceneReplacesTheSceneAtTheEndOfTheFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        var loader = LoadFirst(h, log);
        var first = h.Scene;
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;
        loader.LoadInFrame = "Second";
        h.Step();
        Assert.True(loader.Accepted);
        // The old scene finishes its frame, late callbacks included, before it is destroyed, and
        // the new one comes to life after that.
        Assert.Equal(new[] { "late in First", "destroyed First", "created Second" }, log);
        Assert.Equal("Second", h.Scene.Name);
        Assert.Same(h.Scene, loaded);
        Assert.True(first.IsUnloaded);
        Assert.NotNull(h.Scene.Find("second"));
        Assert.Null(h.Scene.Find("loader"));
    }

    private sealed class Starter : Component
    {
        public List<string> Log = null!;
        protected internal override void OnStart() => Log.Add($"started {Scene.Name}");
        protected internal override void OnFrame() => Log.Add($"frame {Scene.Name}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneSwitchedInHasRunItsStartUpStepsBeforeItIsFirstDrawn(bool inBackground)
    {
        using var h = new Harness();
        var log = new List<string>();
        SceneManager.Register("Third", _ => new GameObject("third").AddComponent<Starter>().Log = log);
        LoadFirst(h, log);
        if (inBackground) SceneManager.LoadSceneAsync("Third");
        else SceneManager.LoadScene("Third");
        // A background load needs one frame to build and one to switch; a direct load switches
        // within a single frame.
        h.Step(inBackground ? 2 : 1);
        // The host draws here, between two frames.
        Assert.Equal("Third", h.Scene.Name);
        // OnStart has run but OnFrame has not, so the first picture shows a started scene. The
        // filter leaves out lines about the first scene.
        Assert.Equal(new[] { "started Third" }, log.Where(l => l.EndsWith("Third")));
        h.Step();
        Assert.Equal(new[] { "started Third", "frame Third" }, log.Where(l => l.EndsWith("Third")));
    }

    [Fact]
    public void AnUnknownSceneNameLogsALineAndKeepsTheCurrentScene()
    {
        using var h = new Harness();
        var log = new List<string>();
        var loader = LoadFirst(h, log);
        loader.LoadInFrame = "Nowhere";
        h.Step(2);
        Assert.False(loader.Accepted);
        Assert.Equal("First", h.Scene.Name);
        Assert.Contains(h.Log, l => l.Contains("'Nowhere'") && l.Contains("First"));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // One line from the loader's request and one from the background request. Two frames
        // passed above, but the loader asked just once.
        Assert.Equal(2, h.Log.Count(l => l.Contains("'Nowhere'")));
    }

    [Fact]
    public void ABackgroundLoadReportsProgressAndReplacesTheSceneWhenBuilt()
    {
        using var h = new Harness();
        var log = new List<string>();
        LoadFirst(h, log);
        var op = SceneManager.LoadSceneAsync("Second")!;
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);
        h.Step();
        // At 0.9 the scene is built but not yet alive: the old scene is still current and no
        // "created" line exists.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", h.Scene.Name);
        Assert.DoesNotContain("created Second", log);
        h.Step();
        Assert.Equal(1f, op.Progress);
        Assert.True(op.IsDone);
        Assert.Equal("Second", h.Scene.Name);
        Assert.Equal("created Second", log[^1]);
    }

    [Fact]
    public void ASceneBuiltAheadComesToLifeOnlyWhenLoadedAndItsBackgroundLoadTakesOneFrame()
    {
        using var h = new Harness();
        var log = new List<string>();
        int builds = 0;
        SceneManager.Register("Ahead", _ =>
        {
            builds++;
            new GameObject("ahead").AddComponent<FrameCounter>().Log = log;
        });
        LoadFirst(h, log);
        Assert.False(EngineContext.Current.Scenes.Prepare("Nowhere"));
        Assert.True(EngineContext.Current.Scenes.Prepare("Ahead"));
        // Extra frames must not bring the prepared scene to life; it waits until a load asks for
        // it.
        h.Step(3);
        Assert.Equal("First", h.Scene.Name);
        Assert.DoesNotContain(log, l => l.EndsWith("Ahead"));

        var op = SceneManager.LoadSceneAsync("Ahead")!;
        // One frame is enough because the build is already done, which the build count of 1
        // confirms.
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Ahead", h.Scene.Name);
        Assert.Equal(new[] { "created Ahead" }, log.Where(l => l.EndsWith("Ahead")));
        Assert.Equal(1, builds);

        // The early build serves one load: the next one builds the scene again.
        SceneManager.LoadSceneAsync("Ahead");
        h.Step(2);
        Assert.Equal(2, builds);
        Assert.Equal(new[] { "created Ahead", "destroyed Ahead", "created Ahead" }, log.Where(l => l.EndsWith("Ahead")));
    }

    [Fact]
    public void ABackgroundLoadHeldFromActivationWaitsAtNinetyPercentWhileTheSceneRunsOn()
    {
        using var h = new Harness();
        var log = new List<string>();
        LoadFirst(h, log);
        // Created outside a scene builder, so it joins the current scene and shows that this scene
        // keeps getting frames during the wait.
        var counter = new GameObject("counter").AddComponent<FrameCounter>();
        var op = SceneManager.LoadSceneAsync("Second")!;
        op.AllowSceneActivation = false;
        h.Step(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", h.Scene.Name);
        Assert.Equal(10, counter.Frames);
        Assert.DoesNotContain("created Second", log);

        op.AllowSceneActivation = true;
        // Only the switch was pending, so one frame completes the load.
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Second", h.Scene.Name);
    }

    [Fact]
    public void PersistentObjectsSurviveSceneLoadsAndKeepRunning()
    {
        using var h = new Harness();
        var log = new List<string>();
        var loader = LoadFirst(h, log);
        var overlay = new GameObject("overlay", SceneManager.Persistent).AddComponent<FrameCounter>();
        loader.LoadInFrame = "Second";
        h.Step();
        SceneManager.LoadScene("First");
        h.Step(3);
        Assert.Equal("First", h.Scene.Name);
        Assert.False(overlay.GameObject.IsDestroyed);
        // One frame for the first switch plus three after the second request: the overlay misses
        // no frame while the scenes around it change.
        Assert.Equal(4, overlay.Frames);
        Assert.Same(overlay.GameObject, SceneManager.Persistent.Find("overlay"));
    }
}
