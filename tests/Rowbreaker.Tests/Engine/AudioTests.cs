/*
 * Sound sources are switched on and off in a harness scene while FakeDevice, installed as
 * AudioOutput.Device, records what reaches the device. The first tests compare that record, in
 * order, with the expected starts and stops, including one caused by a delayed call. The rest
 * cover a missing clip, a missing device and the mixer's decibel levels. Device and mixer are both
 * static, so a test sets or resets them before relying on them.
 */
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

public class AudioTests
{
    private sealed class FakeDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        private readonly HashSet<SoundSource> playing = new();
        public void Play(SoundSource s)
        {
            Calls.Add($"play {s.Name}");
            playing.Add(s);
        }
        /// <summary>
        /// Only a source that was playing is recorded, so a redundant Stop from the engine does not
        /// show up in the expected lists.
        /// </summary>
        public void Stop(SoundSource s)
        {
            if (playing.Remove(s)) Calls.Add($"stop {s.Name}");
        }
        public bool IsPlaying(SoundSource s) => playing.Contains(s);
    }

    private static readonly SoundClip Beep = SoundSynth.Tone("beep", Waveform.Sine, 440f, 0.1f);

    /// <summary>
    /// Clip and flags are set after AddComponent has returned. A source must therefore not start
    /// inside AddComponent, or it would have no clip yet and would ignore enabled being false.
    /// </summary>
    private static SoundSource Source(string name, bool enabled = true, bool playOnEnable = true, SoundClip? clip = null)
    {
        var s = new GameObject(name).AddComponent<SoundSource>();
        s.Clip = clip ?? Beep;
        s.PlayOnEnable = playOnEnable;
        s.Enabled = enabled;
        return s;
    }

    [Fact]
    public void ASoundSourcePlaysWhenEnabledAndStopsWhenDisabled()
    {
        using var h = new Harness();
        var device = new FakeDevice();
        AudioOutput.Device = device;
        SoundSource music = null!, sfx = null!;
        h.Load("S", _ =>
        {
            music = Source("music");
            sfx = Source("SFXhitBall", enabled: false);
        });
        Assert.Equal(new[] { "play music" }, device.Calls);
        Assert.True(music.IsPlaying);
        Assert.False(sfx.IsPlaying);

        sfx.Enabled = true;
        // Enabling a source that is already enabled must not restart it: the four assignments
        // yield two plays and one stop.
        sfx.Enabled = true;
        sfx.Enabled = false;
        sfx.Enabled = true;
        Assert.Equal(new[] { "play music", "play SFXhitBall", "stop SFXhitBall", "play SFXhitBall" }, device.Calls);
        Assert.Equal(2, sfx.PlayCount);

        // Deactivating the object stops its source just as disabling the component does.
        // Destroying one does too, checked after a step.
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Component.Destroy(sfx.GameObject);
        h.Step();
        Assert.False(sfx.IsPlaying);
        Assert.Equal(new[] { "play music", "play SFXhitBall", "stop SFXhitBall", "play SFXhitBall", "stop music", "stop SFXhitBall" },
            device.Calls);
    }

    private sealed class Muter : Component
    {
        public SoundSource Sfx = null!;
        public void InactiveSFX() => Sfx.Enabled = false;
        public void Hit()
        {
            Sfx.Enabled = true;
            // Calling by delay lets the sound be cut off in game time, whatever the clip's own
            // length.
            CallLater(InactiveSFX, 0.2f);
        }
    }

    [Fact]
    public void ASoundSwitchedOffByADelayedCallStopsOnTime()
    {
        using var h = new Harness();
        var device = new FakeDevice();
        AudioOutput.Device = device;
        Muter muter = null!;
        h.Load("S", _ =>
        {
            muter = new GameObject("enemy").AddComponent<Muter>();
            muter.Sfx = Source("hit", enabled: false);
        });
        muter.Hit();
        // 11 frames come to 0.183 s, short of the 0.2 s delay; the 12th reaches it and the call
        // disables the source.
        h.Step(11, 1f / 60f);
        Assert.True(muter.Sfx.IsPlaying);
        h.Step(1, 1f / 60f);
        Assert.False(muter.Sfx.IsPlaying);
    }

    [Fact]
    public void WithoutAClipOrWithoutPlayOnEnableNothingPlays()
    {
        using var h = new Harness();
        var device = new FakeDevice();
        AudioOutput.Device = device;
        h.Load("S", _ =>
        {
            new GameObject("silent").AddComponent<SoundSource>();
            Source("manual", playOnEnable: false);
        });
        Assert.Empty(device.Calls);
        // PlayOnEnable only governs the automatic start; an explicit Play still reaches the
        // device.
        h.Scene.Find("manual")!.GetComponent<SoundSource>()!.Play();
        Assert.Equal(new[] { "play manual" }, device.Calls);
    }

    [Fact]
    public void NoDeviceMeansSilenceWithoutErrors()
    {
        using var h = new Harness();
        SoundSource s = null!;
        h.Load("S", _ => s = Source("music"));
        s.Enabled = false;
        s.Enabled = true;
        Assert.False(s.IsPlaying);
        // PlayCount rises even without a device: once on loading and once on enabling again.
        // IsPlaying stays false because nothing is there to play the sound.
        Assert.Equal(2, s.PlayCount);
    }

    /// <summary>
    /// Gain is 10^(dB / 20): -20 gives 0.1 and -6 gives 0.501. Levels below -80 are held at -80,
    /// where the formula's 0.0001 equals 0 at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData("music", 0f, 0f, 1f)]
    [InlineData("sfx", -6f, -6f, 0.501f)]
    [InlineData("music", -80f, -80f, 0f)]
    [InlineData("sfx", -200f, -80f, 0f)]
    [InlineData("music", -20f, -20f, 0.1f)]
    public void TheMixerKeepsItsDecibelLevels(string group, float set, float read, float gain)
    {
        AudioMixer.Reset();
        Assert.True(AudioMixer.SetFloat(group, set));
        Assert.True(AudioMixer.GetFloat(group, out float db));
        Assert.Equal(read, db);
        Assert.Equal(gain, AudioMixer.Gain(group), 3);
        // Setting one group must leave the other at its reset level of 0 dB.
        string other = group == AudioMixer.Music ? AudioMixer.Sfx : AudioMixer.Music;
        Assert.True(AudioMixer.GetFloat(other, out float untouched));
        Assert.Equal(0f, untouched);
        AudioMixer.Reset();
    }

    [Fact]
    public void TheMixerRefusesUnknownParameters()
    {
        AudioMixer.Reset();
        // An unknown name is reported by a false result, not by an exception.
        Assert.False(AudioMixer.SetFloat("voice", -10f));
        Assert.False(AudioMixer.GetFloat("voice", out _));
    }
}
