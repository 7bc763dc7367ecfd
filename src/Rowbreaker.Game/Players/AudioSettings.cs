using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Players;

/// <summary>Connects the music and sound-effect sliders to the mixer's "music" and "sfx" levels and keeps
/// the two volumes in the save store.</summary>
public class AudioSettings : Component
{
    public Slider? musicSlider;
    public Slider? soundFXSlider;

    protected override void OnStart()
    {
        if (SaveStore.Contains("musicVolume")) LoadVolume();
        else
        {
            SetMusicVolume();
            SetSFXVolume();
        }
    }

    public void SetMusicVolume()
    {
        if (musicSlider == null) return;
        float v = musicSlider.Value;
        AudioMixer.SetFloat("music", Decibels(v));
        SaveStore.WriteFloat("musicVolume", v);
    }

    public void SetSFXVolume()
    {
        if (soundFXSlider == null) return;
        float v = soundFXSlider.Value;
        AudioMixer.SetFloat("sfx", Decibels(v));
        SaveStore.WriteFloat("sfxVolume", v);
    }

    /// <summary>A linear volume in decibels: 1 is 0 dB, 0.5 about -6.02 dB, 0.1 is -20 dB.</summary>
    public static float Decibels(float volume) => 20f * MathF.Log10(volume);

    private void LoadVolume()
    {
        musicSlider?.SetValueWithoutNotify(SaveStore.ReadFloat("musicVolume"));
        soundFXSlider?.SetValueWithoutNotify(SaveStore.ReadFloat("sfxVolume"));
        SetMusicVolume();
        SetSFXVolume();
    }
}
