using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

/// <summary>Plays a replay without a window, on a host of its own with the recording's saved values in
/// memory: the player's save data is never touched. As fast as the machine goes unless a frame time
/// and watch speed are given (the determinism test plays at other frame lengths and speeds).</summary>
public sealed class HeadlessReplay : IDisposable
{
    private readonly HeadlessHost host;
    private int wave;

    public HeadlessReplay(Replay replay)
    {
        var current = EngineContext.Current;
        host = new HeadlessHost(replay.Seed);
        Playback = new ReplayPlayback(replay, ownsScreen: true);
        var context = host.Context;
        context.Random.Raw = replay.RandomStart;
        context.Time.Lockstep = true;
        context.Clock = new ReplayClock(Playback, context.Time.FixedDeltaTime);
        context.Launch.TestMode = replay.TestMode;
        context.Launch.NoAds = !replay.Services.Ads;
        host.OpenStoreInMemory();
        context.Store.LoadSaved(replay.Saved, replay.RewardTimers);
        host.UseLocalServices(replay.Services);
        context.Replays.Playback = Playback;
        Started = RecordingStart.Run(host, replay);
        host.AfterStep = AfterStep;
        current.MakeCurrent();
    }

    public ReplayPlayback Playback { get; }

    /// <summary>False when the recording's first scene is not in this build.</summary>
    public bool Started { get; }

    public EngineContext Context => host.Context;

    /// <summary>Told the step, wave and state hash at the end of every volley (when the wave moves on).</summary>
    public Action<int, int, ulong>? VolleyEnded { get; set; }

    /// <summary>Plays to the recording's end, one host frame of <paramref name="frameTime"/> at a time at
    /// <paramref name="watchSpeed"/>; the default is a step per frame, as fast as it goes.</summary>
    public void PlayToEnd(float frameTime = GameTime.DefaultFixedDeltaTime, float watchSpeed = 1f)
    {
        var current = EngineContext.Current;
        host.MakeCurrent();
        host.Context.Time.WatchSpeed = watchSpeed;
        host.FrameTime = frameTime;
        while (Started && !Playback.Finished) host.Step();
        current.MakeCurrent();
    }

    /// <summary>The line a recording printed, for the state the replay ended in.</summary>
    public string Summary()
    {
        var current = EngineContext.Current;
        host.MakeCurrent();
        string line = Replay.Summary(WaveManager.currentWave, RunHash.Score, RunHash.Of(host.Context));
        current.MakeCurrent();
        return line;
    }

    public ulong Hash()
    {
        var current = EngineContext.Current;
        host.MakeCurrent();
        ulong hash = RunHash.Of(host.Context);
        current.MakeCurrent();
        return hash;
    }

    private void AfterStep()
    {
        if (WaveManager.currentWave == wave) return;
        wave = WaveManager.currentWave;
        VolleyEnded?.Invoke(Playback.Step, wave, RunHash.Of(host.Context));
    }

    public void Dispose() => host.Dispose();
}
