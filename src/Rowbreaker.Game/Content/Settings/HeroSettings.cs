using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Templates;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>The hero's, the aim's and the joystick's values in one table.</summary>
public static class HeroSettings
{
    // ---- hero (positions local to the "Player" object, whose origin is at the hero's feet) ----

    /// <summary>Height of the aiming pivot: the aim target's height, so the aim stays level.</summary>
    public const float PivotHeight = 0.4f;

    /// <summary>Balls start a little ahead of the hero, in the plane the balls fly in (y 0).</summary>
    public static readonly Vector3 SpawnBallPoint = new(0f, 0f, 0.8f);

    /// <summary>Where the guide line starts (it is drawn 0.3 higher). It is set while the pivot faces
    /// straight ahead and does not turn with it, so it sits on the pivot's axis: the balls leave along
    /// the line from the pivot to the target, and so does the guide, whatever the aim.</summary>
    public static readonly Vector3 AimOrigin = new(0f, -0.1f, 0f);

    /// <summary>Seconds between two balls of a volley.</summary>
    public const float FireRate = 0.1f;

    public const float SpeedMove = 5f;

    /// <summary>Game seconds after which a volley still in flight is ended as if its balls had come back.</summary>
    public const float VolleySecondsLimit = 60f;

    public static readonly SoundDefinition ShootSound = new(SoundBank.Shoot, 0.5f);
    public static readonly SoundDefinition DodgeSound = new(SoundBank.Dodge, 0.4f);

    /// <summary>The models are built life-size; the camera is high above the field, so they are shown larger.</summary>
    public const float ModelScale = 1.4f;

    /// <summary>The flying object floats beside the hero on the home page, then goes into the hand.</summary>
    public static readonly Vector3 FlyingObjectHomeSpot = new(0.95f, 1.05f, 0.1f);

    // ---- aim ----

    public const float AimSpeed = 20f;
    public static readonly Vector3 AimAreaMin = new(-6f, 0.4f, 5f);
    public static readonly Vector3 AimAreaMax = new(6f, 0.4f, 27.5f);
    public const float GuideWidth = 0.14f;
    public static readonly Color GuideColor = new(1f, 1f, 1f, 0.9f);

    /// <summary>How far up the field the aim target and its arrow wait before the first drag.</summary>
    public const float AimStartZ = 12f;

    /// <summary>The arrow under the aim target floats this high, above the field's stripes.</summary>
    public const float ArrowHeight = 0.3f;

    public static readonly Color ArrowColor = Color.FromHex(0xFFFFFF);
    public static readonly Color ArrowReflectionColor = Color.FromHex(0xFFD43B);
    public static readonly Color ArrowHoleColor = Color.FromHex(0x1B1F3B);

    // ---- joystick (canvas units) ----

    /// <summary>The touch area covers the screen from the bottom up to this height, below the top bar.</summary>
    public const float TouchAreaHeight = 1540f;
    /// <summary>Where the joystick waits between volleys: low, on the near edge, with its ring just clear of the
    /// ABILITIES caption and the ability buttons under it.</summary>
    public static readonly Vector2 JoystickRestPosition = new(0f, 465f);
    public const float JoystickSize = 220f;
    public const float HandleSize = 92f;

    // ---- ball count label ----

    /// <summary>Bottom right, across from the hero's health, below the near edge so the hero never walks under it.</summary>
    public static readonly Vector2 BallCountPosition = new(-160f, 205f);
}
