using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Values of the desktop comforts: fast-forward, keys and the key list.</summary>
public static class ComfortSettings
{
    public const float FastForwardAfterSeconds = 3f;
    public static readonly Vector2 FastForwardPosition = new(-130, -400);
    public static readonly Vector2 FastForwardSize = new(200, 110);

    public const float KeyTurnDegreesPerSecond = 70f;
    public const float KeyMaxAngle = 80f;

    public static readonly Vector2 KeyListPosition = new(0, -625);
    public const float KeyListFontSize = 30f;
}
