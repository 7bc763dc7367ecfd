using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The settings screen's values: the volume sliders, the web link and the frame-rate label.</summary>
public static class OptionsSettings
{
    /// <summary>The sliders' lowest value is -80 dB, which the mixer plays as silence.</summary>
    public const float VolumeMin = 0.0001f;
    public const float VolumeMax = 1f;

    /// <summary>The sliders' scene values, applied and stored when the save store holds no volumes yet.</summary>
    public const float DefaultVolume = 0.5f;

    /// <summary>Level of the season music against the effects.</summary>
    public const float MusicSourceVolume = 0.45f;

    /// <summary>The address the link button opens.</summary>
    public const string ExternalLink = "https://example.com/";

    /// <summary>The frame-rate label, top left under the coin counter and the run's top bar, where no
    /// button of the home page, the shelves or the run sits.</summary>
    public static readonly Vector2 FpsLabelPosition = new(210f, -275f);

    /// <summary>Drawn under every other canvas, so the shop, the settings, the hints and the modals cover
    /// the label instead of it lying across their panels and buttons.</summary>
    public const int FpsCanvasOrder = 4;

    // ---- the page of further settings: text size, assists, window habits, display ----

    /// <summary>Over the settings screen (25), under the store's and rating's dialogs.</summary>
    public const int OptionsCanvasOrder = 26;
    public static readonly Vector2 OptionsCardSize = new(980f, 1800f);

    /// <summary>The wide page: two columns of sections side by side.</summary>
    public static readonly Vector2 OptionsWideCardSize = new(1900f, 1200f);
    public const float OptionsColumnOffset = 470f;
    public const float OptionsFirstRow = -210f;
    public static readonly Vector2 OptionsHeadingSize = new(860f, 70f);
    public const float OptionsHeadingStep = 85f;
    public static readonly Vector2 OptionsButtonSize = new(860f, 100f);
    public const float OptionsButtonStep = 115f;

    /// <summary>The settings card's extra row for the button that opens the page, above its close button.</summary>
    public const float SettingsMoreHeight = 150f;
    public static readonly Vector2 MoreSettingsPosition = new(0f, 300f);
    public static readonly Vector2 MoreSettingsSize = new(720f, 110f);

    /// <summary>The language button, one more row of the settings card, above the CONTROLS button.</summary>
    public const float SettingsLanguageHeight = 150f;
    public static readonly Vector2 LanguagePosition = new(0f, 580f);
}
