using System.Numerics;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The camera's framings and its following during a run. Framing positions: x and z from the
/// hero, y absolute; rotations in degrees (positive x looks down).</summary>
public static class CameraSettings
{
    /// <summary>The field's centre: the gameplay camera looks at it wherever the hero walks.</summary>
    public static readonly Vector3 LookAtPoint = GameSettings.CameraLookAt;

    /// <summary>Behind and high above the hero, the whole field in view; the rotation is the one that
    /// looks at the field's centre, so the first step into gameplay does not jolt.</summary>
    public static CameraMotion.Action GamePlay() => new()
    {
        Position = FromHero(GameSettings.CameraPosition),
        Rotation = new Vector3(LookDownAngle(GameSettings.CameraPosition, LookAtPoint), 0f, 0f),
        duration = 3f,
        pres = true,
        fov = GameSettings.CameraFieldOfView,
    };

    /// <summary>Low behind the hero, who stands whole between the play button and the banner with the field behind.</summary>
    public static CameraMotion.Action MainMenu() => new()
    {
        Position = new Vector3(0f, 8f, -10f),
        Rotation = new Vector3(19.4f, 0f, 0f),
        duration = 4f,
        pres = true,
        fov = 54f,
    };

    /// <summary>On the hero, who stands whole in the top third, above the locked item's notices over the shelf.</summary>
    public static CameraMotion.Action SelectCharacter() => new()
    {
        Position = new Vector3(0f, 5f, -17f),
        Rotation = new Vector3(25.2f, 0f, 0f),
        duration = 4f,
        pres = true,
        fov = 38f,
    };

    /// <summary>On the flying object floating beside the hero, the two side by side and whole in the top third, above the
    /// locked item's notices over the shelf.</summary>
    public static CameraMotion.Action SelectFlyingObject() => new()
    {
        Position = new Vector3(0.7f, 5f, -17f),
        Rotation = new Vector3(25.2f, 0f, 0f),
        duration = 4f,
        pres = true,
        fov = 38f,
    };

    /// <summary>What the camera trails during a run: the hero's starting spot, not the hero, since a camera
    /// that went sideways with the hero would lose a wall of the field from view. After each volley the
    /// gameplay framing, which is taken from the hero, pulls it part of the way toward the hero.</summary>
    public static readonly Vector3 FollowTarget = GameSettings.HeroPosition;

    /// <summary>The follow camera's place from its target: the gameplay framing's.</summary>
    public static readonly Vector3 FollowOffset = GameSettings.CameraPosition - GameSettings.HeroPosition;
    public const float FollowSmoothSpeed = 0.125f;

    /// <summary>Degrees a showcase model turns per unit of horizontal pointer movement.</summary>
    public const float DragRotateSpeed = 6f;

    /// <summary>A world camera spot as a framing position: x and z from the hero, y as it is.</summary>
    private static Vector3 FromHero(Vector3 spot) =>
        new(spot.X - GameSettings.HeroPosition.X, spot.Y, spot.Z - GameSettings.HeroPosition.Z);

    private static float LookDownAngle(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
    }
}
