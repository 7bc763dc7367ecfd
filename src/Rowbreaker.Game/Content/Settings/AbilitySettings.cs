using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The abilities' values in the game scene: offers, pickup, buttons and twin cannons.</summary>
public static class AbilitySettings
{
    // ---- offers ----

    public const int MinRandomWave = 5;
    public const int MaxRandomWave = 20;

    /// <summary>Where the pickup is created, beyond the middle of the field, and the point it is pushed toward.</summary>
    public static readonly Vector3 PickupSpawn = new(0f, 0f, 15f);
    public static readonly Vector3 TargetArea = new(2.5f, 0f, 7f);

    // ---- pickup ----

    /// <summary>Slow enough to read as a prize and to be aimed at.</summary>
    public const float PickupMoveSpeed = 6f;
    public const float PickupCollectSpeed = 20f;
    public const float PickupRadius = 0.7f;
    public const float PickupMass = 50f;

    /// <summary>How far in front of the camera the ability buttons' world points lie.</summary>
    public const float ButtonDepth = 18f;

    // ---- buttons (canvas units) ----

    public const float ButtonSize = 124f;
    public const float ButtonSpacing = 138f;
    public static readonly Vector2 ButtonRowPosition = new(0f, 205f);
    public const float CooldownSeconds = 5f;

    /// <summary>Draw order of the ability buttons' canvas: above the joystick's touch area, so a tap on a
    /// button does not start a volley.</summary>
    public const int ButtonCanvasOrder = 7;

    // ---- twin cannons (local to the hero's aiming pivot, at ball height) ----

    public static readonly Vector3[] TwinSpawners = { new(-1.05f, -0.4f, 0.55f), new(1.05f, -0.4f, 0.55f) };
}
