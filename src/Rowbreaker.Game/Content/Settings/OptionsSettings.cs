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

    /// <summary>The frame-rate label, top right below the settings and pause buttons.</summary>
    public static readonly Vector2 FpsLabelPosition = new(-150f, -345f);
}
