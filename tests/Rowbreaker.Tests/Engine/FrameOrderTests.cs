using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = null!;
        private bool scheduled;
        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnFixedStep() => Calls.Add("fixed");
        protected internal override void OnFrame()
        {
            Calls.Add("frame");
            if (scheduled) return;
            scheduled = true;
            CallLater(Later, 0f);
        }
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
        private void Later() => Calls.Add("later");
    }

    [Fact]
    public void HooksRunInLoopOrderAndSettingsArePresentWhenCreated()
    {
        using var h = new Harness();
        var calls = new List<string>();
        h.Load("T", _ =>
        {
            var go = new GameObject("r");
            go.AddComponent<Recorder>().Calls = calls;
        });
        Assert.Equal(new[] { "created", "enabled" }, calls);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "created", "enabled", "start", "fixed", "frame", "later", "late" }, calls);
        calls.Clear();
        Component.Destroy(h.Scene.Find("r"));
        Assert.NotNull(h.Scene.Find("r"));
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "fixed", "frame", "late", "destroyed" }, calls);
        Assert.Null(h.Scene.Find("r"));
    }
}
