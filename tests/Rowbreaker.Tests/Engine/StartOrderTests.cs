using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class StartOrderTests
{
    /// <summary>Logs its start, then runs a piece of the test.</summary>
    private sealed class StartProbe : Component
    {
        public List<string> Log = null!;
        public Action? Then;

        protected internal override void OnStart()
        {
            Log.Add(Name);
            Then?.Invoke();
        }
    }

    private static StartProbe Probe(string name, List<string> log, bool active = true)
    {
        var obj = new GameObject(name);
        var probe = obj.AddComponent<StartProbe>();
        probe.Log = log;
        obj.SetActive(active);
        return probe;
    }

    [Fact]
    public void StartsGoInTheOrderComponentsWereAddedWhateverOrderTheyWereEnabledIn()
    {
        using var h = new Harness();
        var log = new List<string>();
        StartProbe pooled = null!;
        h.Load("Order", _ =>
        {
            var early = Probe("early", log, active: false);
            var opener = Probe("opener", log);
            var late = Probe("late", log, active: false);
            pooled = Probe("pooled", log, active: false);
            opener.Then = () =>
            {
                // Enabled during this pass: the late one's turn is still to come, the early one's is past.
                late.GameObject.SetActive(true);
                early.GameObject.SetActive(true);
                // Added during the pass: waits for the next one.
                Probe("added", log);
            };
        });
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "opener", "late", "early", "added" }, log);

        // Waiting on an inactive object for many frames, then started by its activation.
        h.Step(10, 0.02f);
        pooled.GameObject.SetActive(true);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "opener", "late", "early", "added", "pooled" }, log);
    }
}
