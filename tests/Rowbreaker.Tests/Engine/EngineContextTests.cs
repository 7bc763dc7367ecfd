/*
 * Checks that the engine's static state does not leak from one run into the next. Dirty moves that
 * state away from its defaults through a live harness, and AssertFresh compares it with the
 * defaults after a second harness has stepped once. The remaining tests cover the random sequence
 * for a given seed and the state found by a test that makes no harness.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Tests.Support;
using WorldPhysics = Rowbreaker.Engine.Physics.Physics;
using LayerMask = Rowbreaker.Engine.Physics.LayerMask;

namespace Rowbreaker.Tests.Engine;

public sealed class EngineContextTests
{
    private sealed class Device : IAudioDevice
    {
        public void Play(SoundSource source) { }
        public void Stop(SoundSource source) { }
        public bool IsPlaying(SoundSource source) => false;
    }

    /// <summary>Changes every part of the engine's run state away from its start.</summary>
    private static void Dirty(Harness h)
    {
        h.Load("Left", s => new GameObject("Leftover"));
        _ = SceneManager.Persistent;
        GameTime.TimeScale = 0f;
        GameTime.FixedDeltaTime = 0.05f;
        h.Step(3);
        Input.QueueKey(Key.Space, true);
        h.Step();
        // The key above was taken in by a step, while this press stays queued with no step after
        // it, so both held input and waiting input are left behind for the next run.
        Input.QueuePointer(PointerAction.Down, new Vector2(10, 10));
        WorldPhysics.Gravity = Vector3.Zero;
        WorldPhysics.IgnoreLayerCollision(8, 9);
        LayerMask.DefineLayer(12, "Leftover");
        AudioMixer.SetFloat(AudioMixer.Music, -40f);
        AudioOutput.Device = new Device();
        Screen.Width = 100;
        LaunchOptions.TestMode = true;
        GameServices.Analytics = new LocalAnalytics(TimeProvider.System);
        SaveStore.WriteInt("Coin", 99);
        DebugLog.Write("from the first run");
    }

    private static void AssertFresh(List<string> log)
    {
        Assert.Null(SceneManager.Active);
        Assert.False(SceneManager.Exists("Left"));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(GameTime.DefaultFixedDeltaTime, GameTime.FixedDeltaTime);
        // The second harness has stepped once, so a count of 1 shows that it began from 0 and did
        // not carry on from the frames of the first run.
        Assert.Equal(1, GameTime.FrameCount);
        Assert.False(Input.GetKey(Key.Space));
        Assert.Empty(Input.PointerEvents);
        Assert.Equal(WorldPhysics.DefaultGravity, WorldPhysics.Gravity);
        Assert.False(WorldPhysics.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(-1, LayerMask.NameToLayer("Leftover"));
        Assert.True(AudioMixer.GetFloat(AudioMixer.Music, out var music) && music == 0f);
        Assert.Null(AudioOutput.Device);
        Assert.Equal(540, Screen.Width);
        Assert.False(LaunchOptions.TestMode);
        Assert.IsType<NoAnalytics>(GameServices.Analytics);
        Assert.False(SaveStore.Contains("Coin"));
        Assert.DoesNotContain("from the first run", log);
    }

    [Fact]
    public void AHarnessStartsFromAFreshEngineWhateverTheRunBeforeItLeft()
    {
        var first = new Harness();
        Dirty(first);
        // Dirty loads and steps through the harness, so it needs a live one; disposing comes after
        // it and before the second is made, so the two never overlap.
        first.Dispose();

        using var second = new Harness();
        second.Step();
        AssertFresh(second.Log);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameNumbersInEveryRun()
    {
        int[] Draws()
        {
            // The using declaration disposes the harness on return, after the three draws are in
            // the array, so each call of Draws is a complete run of its own.
            using var h = new Harness(seed: 77);
            return [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        }
        var first = Draws();
        // This extra draw moves the generator on between the runs. The second run must still begin
        // at the start of the sequence for seed 77.
        GameRandom.Range(0, 1000);
        Assert.Equal(first, Draws());
    }

    /// <summary>Each case dirties the engine without a harness; whichever runs second sees it fresh.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ATestWithoutAHarnessStartsFromAFreshEngineToo(int _)
    {
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.IsType<NoAnalytics>(GameServices.Analytics);
        Assert.Equal(WorldPhysics.DefaultGravity, WorldPhysics.Gravity);
        Assert.False(SaveStore.Contains("Coin"));

        // Nothing here puts these values back. Because the changes follow the asserts, the case
        // that runs second finds time scale 0 and a Coin of 5 unless the engine is reset between
        // the two, and then its asserts fail.
        GameTime.TimeScale = 0f;
        GameServices.Analytics = new LocalAnalytics(TimeProvider.System);
        WorldPhysics.Gravity = Vector3.Zero;
        SaveStore.WriteInt("Coin", 5);
    }
}
