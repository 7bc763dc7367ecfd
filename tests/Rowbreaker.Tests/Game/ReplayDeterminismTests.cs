/*
 * Records one bot run without a window, then plays it back at several frame lengths and speeds and
 * compares state hashes. Record collects a hash whenever the wave number changes, and
 * HeadlessReplay reports the same triples of step, wave and hash during playback. Any state that
 * depends on frame timing would show up as the first differing volley.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Replays;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>A seeded bot run recorded headless, played again from its recording at other frame lengths
/// and watch speeds: the state hash at every volley's end must be the same, to the last bit.</summary>
[Collection("Serial")]
public sealed class ReplayDeterminismTests
{
    private const int Seed = 7;
    private const float RecordFrame = 1f / 60f;
    /// <summary>
    /// 6000 frames of 1/60 s make 100 seconds of play.
    /// </summary>
    private const int RecordFrames = 6000;

    private static (Replay Replay, List<(int Step, int Wave, ulong Hash)> Volleys) Record()
    {
        var volleys = new List<(int, int, ulong)>();
        using var host = new HeadlessHost(Seed);
        var context = host.Context;
        context.Time.Lockstep = true;
        // Read before the scenes are prepared or started, since the recording has to carry the
        // random state from which the run began.
        ulong randomStart = context.Random.Raw;
        host.OpenStoreInMemory();
        var services = new LocalServiceOptions();
        host.UseLocalServices(services);
        context.Launch.Autoplay = true;
        GameContent.RegisterScenes();
        context.Scenes.Prepare("Loading");
        context.Scenes.Prepare(GameContent.LoadedFirstBy("Loading")!);
        var recorder = new ReplayRecorder(context, "test", Seed, randomStart, "Loading", services);
        // Attached before the scene starts, so the first steps are recorded too.
        context.Replays.Recorder = recorder;
        Assert.True(host.StartScene("Loading"));
        int wave = 0;
        host.AfterStep = () =>
        {
            // A changed wave number marks the end of a volley; steps in between add nothing.
            if (WaveManager.currentWave == wave) return;
            wave = WaveManager.currentWave;
            volleys.Add((recorder.Steps, wave, RunHash.Of(context)));
        };
        host.Step(RecordFrames, RecordFrame);
        recorder.Replay.EndHash = RunHash.Of(context);
        recorder.Replay.EndWave = WaveManager.currentWave;
        return (recorder.Replay, volleys);
    }

    [Fact]
    public void ABotRunReplaysToTheSameHashAtEveryVolleyEndAtAnyFrameLengthAndSpeed()
    {
        var (recorded, volleys) = Record();
        // Guards against a run that ended early, where matching hashes would prove little.
        Assert.True(recorded.Steps >= 4000, $"only {recorded.Steps} steps recorded");
        Assert.True(volleys.Count >= 15, $"only {volleys.Count} volleys in the run");
        // Goes through bytes, so the saved format is tested along with the playback.
        var replay = Replay.FromBytes(recorded.ToBytes());

        // Pairs of frame length and watch speed: 0.1 s at speed 2 has to fit 0.2 s of play into
        // one frame.
        foreach (var (frameTime, speed) in new[] { (0.02f, 1f), (1f / 144f, 1f), (1f / 30f, 1f), (1f / 60f, 4f), (1f / 50f, 8f), (0.1f, 2f) })
        {
            var seen = new List<(int, int, ulong)>();
            using var play = new HeadlessReplay(replay) { VolleyEnded = (step, wave, hash) => seen.Add((step, wave, hash)) };
            play.PlayToEnd(frameTime, speed);
            Assert.Equal(volleys, seen);
            Assert.Equal(recorded.EndHash, play.Hash());
        }
    }
}
