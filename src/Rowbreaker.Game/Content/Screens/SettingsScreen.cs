/*
 * Builds the settings popup on its own canvas and the two buttons, on the home page and the pause
 * screen, that open it. Opening and closing just toggle that one screen, so home and pause keep
 * their own state behind it. Slider changes go to AudioSettings, the other two buttons to
 * RatingPrompt and ExternalLink. Build also does two jobs apart from the screen: it puts a music
 * source on the seasons' maps and creates the frame-rate label, so waves.SEASONS must hold its
 * maps before the call.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Services;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The settings screen (music and sound sliders, the rating and link buttons), the buttons that
/// open it from the home page and the pause screen, the season music and the frame-rate label. Values
/// come from <see cref="OptionsSettings"/>.</summary>
public static class SettingsScreen
{
    public static GameObject Build(Transform home, Transform pause, WaveManager waves)
    {
        var canvas = UiBuilder.Canvas("SettingsCanvas", 25).Transform;
        var screen = UiLook.Screen("SettingsScreen", canvas);
        UiBuilder.Cover("Dim", screen.Transform, UiLook.Dim);
        var card = UiLook.Card("Card", screen.Transform, Vector2.Zero, new Vector2(860, 1240));
        var c = card.Transform;
        UiLook.Title(c, new Vector2(0, -110), Texts.Get("settings"));

        // Created with no parent, as is the rating prompt below, so hiding the settings screen
        // does not deactivate it.
        var audio = new GameObject("AudioSettings").AddComponent<AudioSettings>();
        audio.musicSlider = VolumeSlider("MusicSlider", c, -250f, Texts.Get("music"));
        audio.soundFXSlider = VolumeSlider("SoundSlider", c, -460f, Texts.Get("sound"));
        // The listener drops the new value and the method takes no argument, so the sliders must
        // be assigned to audio before they can report a change.
        audio.musicSlider.OnValueChanged.AddListener(_ => audio.SetMusicVolume());
        audio.soundFXSlider.OnValueChanged.AddListener(_ => audio.SetSFXVolume());

        var rating = new GameObject("RatingPrompt").AddComponent<RatingPrompt>();
        var rate = UiBuilder.Button("RateButton", c, UiLook.Top, new Vector2(0, -720), new Vector2(620, 150), Texts.Get("rate_us"),
            UiLook.Orange, Color.White, 66f);
        rate.OnClick.AddListener(rating.ShowPopup);
        var linkButton = UiBuilder.Button("LinkButton", c, UiLook.Top, new Vector2(0, -900), new Vector2(620, 150), Texts.Get("our_website"),
            UiLook.Blue, Color.White, 66f);
        var link = linkButton.GameObject.AddComponent<ExternalLink>();
        link.externalLink = OptionsSettings.ExternalLink;
        linkButton.OnClick.AddListener(link.ClickExternalLink);

        var close = UiBuilder.Button("CloseSettingsButton", c, UiLook.Bottom, new Vector2(0, 120), new Vector2(500, 150), Texts.Get("close"),
            UiLook.Green, Color.White, 70f);
        close.OnClick.AddListener(() => screen.SetActive(false));
        screen.SetActive(false);

        var gear = UiBuilder.Button("SettingsButton", home, UiLook.TopRight, new Vector2(-540, -90), new Vector2(110, 110), "",
            UiLook.Blue, Color.White);
        UiBuilder.Icon("SettingsIcon", gear.Transform, UiLook.Centre, Vector2.Zero, new Vector2(84, 84), Gear());
        gear.OnClick.AddListener(() => screen.SetActive(true));
        var fromPause = UiBuilder.Button("PauseSettingsButton", pause, UiLook.Centre, new Vector2(0, -400), new Vector2(500, 150),
            Texts.Get("settings"), UiLook.Blue, Color.White, 66f);
        fromPause.OnClick.AddListener(() => screen.SetActive(true));

        SeasonMusic(waves);
        FrameRateLabel();
        return screen;
    }

    /// <summary>A caption and a slider from silent to full below it; a press or drag on the track sets it.</summary>
    private static Slider VolumeSlider(string name, Transform card, float y, string caption)
    {
        UiBuilder.Label(name + "Caption", card, UiLook.Top, new Vector2(0, y), new Vector2(700, 70), caption, 50f, UiLook.Ink,
            TextAnchor.MiddleLeft, bold: true);
        var track = UiBuilder.Panel(name, card, UiLook.Top, new Vector2(0, y - 95f), new Vector2(700, 44),
            Color.FromHex(0xDEE2E6), 22f);
        var fill = UiBuilder.Panel("Fill", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, UiLook.Green, 22f);
        // Fill and handle ignore presses so that these reach the track, which carries the slider.
        fill.RaycastTarget = false;
        // Anchored to the track's left edge over its full height and with no size of its own, the
        // fill starts with zero width and takes its extent from its anchors.
        fill.Rect!.AnchorMin = new Vector2(0f, 0f);
        fill.Rect.AnchorMax = new Vector2(0f, 1f);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        fill.Rect.SizeDelta = Vector2.Zero;
        var handle = UiBuilder.Panel("Handle", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(84, 84),
            Color.White, 42f, shadow: true);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = OptionsSettings.VolumeMin;
        slider.MaxValue = OptionsSettings.VolumeMax;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // Set without notifying listeners, so the starting value does not count as a change by the
        // player.
        slider.SetValueWithoutNotify(OptionsSettings.DefaultVolume);
        return slider;
    }

    /// <summary>Each season's map carries its looping music, so the music changes with the map.</summary>
    private static void SeasonMusic(WaveManager waves)
    {
        for (int i = 0; i < waves.SEASONS.Count; i++)
        {
            var map = waves.SEASONS[i].Map;
            // A season without a map gets no source. The clip is chosen by season index, so a
            // skipped season does not shift the songs of later ones.
            if (map == null) continue;
            var music = map.AddComponent<SoundSource>();
            music.Clip = SeasonSongs.Clip(i);
            music.Loop = true;
            music.Group = AudioMixer.Music;
            music.Volume = OptionsSettings.MusicSourceVolume;
        }
    }

    private static void FrameRateLabel()
    {
        // A canvas of its own keeps the label independent of whether the settings screen is shown.
        var canvas = UiBuilder.Canvas("FpsCanvas", OptionsSettings.FpsCanvasOrder).Transform;
        var label = UiLook.WorldText("FPSLabel", canvas, UiLook.TopLeft, OptionsSettings.FpsLabelPosition, new Vector2(380, 70),
            "", 32f, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<FPSDisplay>().fpsDisplay = new[] { label };
    }

    private static Sprite Gear()
    {
        var sprite = new Sprite("gear");
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart at 0.36 from the centre, each turned by its own
            // angle to point outwards. For i = 2, a is 90 degrees and the tooth's centre is (0.5,
            // 0.86).
            float a = i * MathF.PI / 4f;
            sprite.Rect(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), 0.2f, 0.2f, Color.White, a * 180f / MathF.PI);
        }
        // The discs go on after the teeth: the white one covers their inner ends, and the small
        // one looks like a hole because it has the settings button's own blue. On a button of
        // another colour it would show as a dot.
        return sprite.Circle(0.5f, 0.5f, 0.72f, Color.White).Circle(0.5f, 0.5f, 0.3f, UiLook.Blue);
    }
}
