/*
 * Records lifecycle hooks as text, so that tests can compare the order of calls across several
 * objects in one list. It also keeps what was visible at creation, which shows whether settings
 * and children were in place by then.
 */
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Engine;

/// <summary>Writes "name:hook" to a shared log for every lifecycle hook the loop calls.</summary>
public sealed class HookRecorder : Component
{
    public List<string> Log = new();
    public int Setting;
    /// <summary>
    /// Both records begin at -1, to tell "never created" from a real zero.
    /// </summary>
    public int SettingSeenWhenCreated = -1;
    public int ChildrenSeenWhenCreated = -1;

    private void Add(string hook) => Log.Add($"{Name}:{hook}");

    protected internal override void OnCreated()
    {
        SettingSeenWhenCreated = Setting;
        ChildrenSeenWhenCreated = Transform.ChildCount;
        Add("created");
    }

    protected internal override void OnEnabled() => Add("enabled");
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnFixedStep() => Add("fixed");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDestroyed() => Add("destroyed");

    public static HookRecorder On(GameObject obj, List<string> log)
    {
        var r = obj.AddComponent<HookRecorder>();
        // Swaps the recorder's own list for the shared one. Within a scene or template build this
        // comes before OnCreated, so "created" reaches the shared list too.
        r.Log = log;
        return r;
    }
}
