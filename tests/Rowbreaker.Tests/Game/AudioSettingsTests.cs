/*
 * Follows a volume from slider or store to the mixer and back. Setting a slider changes its
 * group's level in decibels and writes the volume to SaveStore, and at a scene's start the stored
 * volumes pass through the same sliders. Mixer and store outlive a scene, so tests write the store
 * before loading and reset the mixer when only a new start may set it.
 */
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

/// <summary>The settings screen's volume sliders on the real game scene: the mixer levels in decibels,
/// the stored volumes, and the season music on its own mixer group.</summary>
[Collection("Serial")]
public sealed class AudioSettingsTests
{
    /// <summary>
    /// An unknown group gives NaN, which equals no expected level, so the test fails instead of
    /// taking it for 0 dB.
    /// </summary>
    private static float Level(string group) => AudioMixer.GetFloat(group, out float db) ? db : float.NaN;

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the volume: 0.1 gives 20 × -1 = -20 dB, and
    /// 0.0001 gives -80 dB. Full volume is 0 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    public void ASliderValueSetsItsGroupToTwentyTimesItsLogarithm(float volume, float decibels)
    {
        using var run = SceneRun.WithoutHero();
        var audio = run.Find("AudioSettings").GetComponent<AudioSettings>()!;
        audio.musicSlider!.Value = volume;
        audio.soundFXSlider!.Value = volume;
        Assert.Equal(decibels, Level(AudioMixer.Music), 3);
        Assert.Equal(decibels, Level(AudioMixer.Sfx), 3);
        Assert.Equal(volume, SaveStore.ReadFloat("musicVolume"));
        Assert.Equal(volume, SaveStore.ReadFloat("sfxVolume"));
    }

    [Fact]
    public void WithoutStoredVolumesTheSlidersSceneValuesAreAppliedAndStoredAndStoredOnesComeBackOnTheNextStart()
    {
        using var run = SceneRun.WithoutHero();
        // Nothing is stored before this start, so the values found here were written by the start
        // itself; the level of -6.0206 dB belongs to a volume of 0.5.
        Assert.Equal(OptionsSettings.DefaultVolume, SaveStore.ReadFloat("musicVolume"));
        Assert.Equal(OptionsSettings.DefaultVolume, SaveStore.ReadFloat("sfxVolume"));
        Assert.Equal(-6.0206f, Level(AudioMixer.Music), 3);

        SaveStore.WriteFloat("musicVolume", 0.2f);
        SaveStore.WriteFloat("sfxVolume", 0.9f);
        // Clears the levels left by the first scene, so those read after the load must come from
        // the stored volumes.
        AudioMixer.Reset();
        run.H.Load("Game again", s => GameScene.Create(s));
        run.Frames();

        var audio = run.Find("AudioSettings").GetComponent<AudioSettings>()!;
        Assert.Equal(0.2f, audio.musicSlider!.Value);
        Assert.Equal(0.9f, audio.soundFXSlider!.Value);
        Assert.Equal(20f * MathF.Log10(0.2f), Level(AudioMixer.Music), 3);
        Assert.Equal(20f * MathF.Log10(0.9f), Level(AudioMixer.Sfx), 3);
    }

    [Fact]
    public void TheSettingsButtonOfTheHomePageOpensTheSlidersAndAPressOnTheTrackSetsTheVolume()
    {
        using var run = SceneRun.WithoutHero();
        var screen = run.Find("SettingsScreen");
        Assert.False(screen.ActiveSelf);
        run.H.Click(run.Find("SettingsButton"));
        Assert.True(screen.ActiveInHierarchy);

        var track = run.Find("MusicSlider").GetComponent<RectTransform>()!;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        track.GetCanvasCorners(corners);
        // A quarter of the way from corner 0 to corner 1, at mid-height. With those corners at x
        // 100 and 300 the press lands at 150.
        var quarter = new System.Numerics.Vector2(corners[0].X + 0.25f * (corners[1].X - corners[0].X), track.CanvasCenter.Y);
        run.H.PointerDown(quarter);
        run.H.PointerUp(quarter);
        run.Frames();

        float v = SaveStore.ReadFloat("musicVolume");
        Assert.Equal(0.25f, v, 2);
        // Uses the stored volume rather than 0.25, because the press lands only to about two
        // decimals and the level must match what was really kept.
        Assert.Equal(20f * MathF.Log10(v), Level(AudioMixer.Music), 3);

        run.H.Click(run.Find("CloseSettingsButton"));
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void EachSeasonsMapLoopsItsOwnMusicOnTheMusicGroupAndEveryOtherSoundIsAnEffect()
    {
        using var run = SceneRun.WithHero();
        var music = new List<SoundSource>();
        foreach (var season in run.Waves.SEASONS) music.Add(season.Map!.GetComponent<SoundSource>()!);

        Assert.All(music, m => Assert.True(m.Loop && m.Group == AudioMixer.Music && m.Clip!.Length > 5f));
        // As many different clips as seasons means that no two maps share their music.
        Assert.Equal(music.Count, music.Select(m => m.Clip).Distinct().Count());
        Assert.True(music[0].IsActiveAndEnabled);
        // Only the first season's source may be active at the start, or several tracks would play
        // over each other.
        Assert.All(music.Skip(1), m => Assert.False(m.IsActiveAndEnabled));
        Assert.All(run.Scene.Registered<SoundSource>().Except(music), s => Assert.Equal(AudioMixer.Sfx, s.Group));
    }

    /// <summary>Stored volumes come back through the sliders, so one outside their range is played and kept at
    /// the nearest end: never minus infinity.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -6.0206f, -6.0206f)]
    [InlineData(0f, 1f, -80f, 0f)]
    [InlineData(2f, 0.1f, 0f, -20f)]
    public void StoredVolumesSetTheMixerAtTheNextStart(float music, float sfx, float musicDb, float sfxDb)
    {
        // The callback fills the store before the scene starts, so the sliders meet these volumes
        // as a returning player's would.
        using var run = SceneRun.WithoutHero(services: () =>
        {
            SaveStore.WriteFloat("musicVolume", music);
            SaveStore.WriteFloat("sfxVolume", sfx);
        });

        Assert.Equal(musicDb, Level(AudioMixer.Music), 3);
        Assert.Equal(sfxDb, Level(AudioMixer.Sfx), 3);
        // The store is corrected along with the mixer: a stored 2 is kept as 1, and a stored 0 as
        // VolumeMin, since the logarithm of 0 has no finite value.
        Assert.Equal(Math.Clamp(music, OptionsSettings.VolumeMin, 1f), SaveStore.ReadFloat("musicVolume"));
        Assert.Equal(Math.Clamp(sfx, OptionsSettings.VolumeMin, 1f), SaveStore.ReadFloat("sfxVolume"));
    }
}
