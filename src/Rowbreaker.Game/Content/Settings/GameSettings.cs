using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Templates;

namespace Rowbreaker.Game.Content.Settings;

// Settings/: one table per scene (this one, HeroSettings) plus the seasons' and shared looks; rows of every kind live here.

/// <summary>Every value of the game scene in one table: tune the game here.</summary>
public static class GameSettings
{
    // ---- game flow (test mode, --test-mode, comes from the launch options) ----

    public const string GameSceneName = "Game";
    public const string LoadingSceneName = "Loading";

    // ---- field (x across, z away from the hero, y up) ----

    public const float FieldHalfWidth = 6.5f;
    public const float FarEdgeZ = 28.5f;
    public const float WallThickness = 1f;
    public const float WallHeight = 1.6f;

    /// <summary>Colliders of the walls and the near edge reach well below and above the floor, so flat flight at
    /// any low height meets their sides.</summary>
    public const float WallColliderHeight = 4f;

    /// <summary>The near edge: enemies that reach it hurt the hero, balls end there.</summary>
    public const float DestroyerZ = -1.5f;

    public static readonly Vector3 HeroPosition = new(0f, 0f, 0f);

    /// <summary>Spawn points of a row, left to right, and the boss points behind them.</summary>
    public static readonly float[] SpawnX = { -5f, -3f, -1f, 1f, 3f, 5f };
    public const float SpawnRowZ = 22f;
    /// <summary>The largest row object's ground footprint: a child enemy's box.</summary>
    public static readonly Vector2 SpawnFootprint = new(1.7f, 1.2f);
    public const float BossRowZ = 25.5f;

    /// <summary>One row step: moveSpeed × moveDuration world units toward the hero.</summary>
    public const float RowStepSpeed = 1.5f;
    public const float RowStepDuration = 1f;

    /// <summary>The least gap between a row object and the one ahead of it in its lane.</summary>
    public const float RowClearance = 0.1f;

    /// <summary>Length of the season change cinematic; the screen is dark from half-way.</summary>
    public const float ChinematicSeconds = 4f;

    // ---- waves ----

    public const float TimerShowController = 1f;
    public const int WaveItemEvery = 6;
    public const int FirstRowObjectCount = 3;
    public const int BigWaveEvery = 5;
    public const float StartBossHealth = 10f;
    public const int HoldEnemySpawn = 3;
    public const int MaxBossJoinAttack = 10;

    // ---- hero ----

    public const float HeroMaxHealth = 50f;

    // ---- gold ----

    public const float GoldMinSpeed = 16f;
    public const float GoldMaxSpeed = 26f;
    public const float GoldMass = 2.5f;
    public const float GoldDrag = 2.5f;
    public const float GoldBounciness = 0.4f;
    public const float GoldPopSpeedMin = 3f;
    public const float GoldPopSpeedMax = 6f;

    /// <summary>How far in front of the camera the gold counter's world point lies.</summary>
    public const float GoldCounterDepth = 18f;

    /// <summary>Radius of the gold counter's catcher, which counts the pieces that reach it.</summary>
    public const float GoldCatcherRadius = 0.4f;

    /// <summary>Radius of a gold piece's trigger.</summary>
    public const float GoldPieceRadius = 0.35f;

    // ---- flying reward icons (canvas units per second = speed × 10) ----

    public const float IconMinSpeed = 90f;
    public const float IconMaxSpeed = 150f;

    // ---- camera ----

    public static readonly Vector3 CameraPosition = new(0f, 32f, -12f);
    public static readonly Vector3 CameraLookAt = new(0f, 0f, 12f);
    public const float CameraFieldOfView = 46f;

    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public const float SunAmbient = 0.5f;

    // ---- screen layers, drawn back to front by sort order ----

    public static readonly CanvasDefinition GameplayCanvas = new("GameplayCanvas", 5);
    public static readonly CanvasDefinition JoystickCanvas = new("JoystickCanvas", 6);
    public static readonly CanvasDefinition HomeCanvas = new("HomeCanvas", 10);
    public static readonly CanvasDefinition ModalCanvas = new("ModalCanvas", 20);
    public static readonly CanvasDefinition FadeCanvas = new("FadeCanvas", 30);

    // ---- sounds: a clip of the bank and its volume ----

    public static readonly SoundDefinition HeroHurtSound = new(SoundBank.HeroHurt, 0.6f);
    public static readonly SoundDefinition EnemySpawnSound = new(SoundBank.EnemySpawn, 0.5f);
    public static readonly SoundDefinition GoldBurstSound = new(SoundBank.GoldBurst, 0.35f);
    public static readonly SoundDefinition GoldCollectSound = new(SoundBank.GoldCollect, 0.35f);
    public static readonly SoundDefinition CoinArriveSound = new(SoundBank.CoinArrive, 0.3f);
    public static readonly SoundDefinition BonusBallArriveSound = new(SoundBank.BonusBallArrive, 0.45f);

    // ---- effects ----

    /// <summary>The flash where a row object appears: a burst, and a ring that grows and shrinks away.</summary>
    public static readonly ParticleDefinition SpawnBurst = new(18, 4.5f, 0.6f, 0.18f, 3f, Color.FromHex(0xFFF3BF), ShapeKind.Sphere);
    public const float SpawnRingDiameter = 1.9f;
    public const float SpawnRingSeconds = 0.5f;

    /// <summary>The burst of a death effect of size 1; a bigger effect throws more and bigger pieces, in the
    /// colour of whoever died.</summary>
    public static readonly ParticleDefinition DeathBurst = new(14, 5f, 0.8f, 0.22f, 9f, Color.White);

    /// <summary>What the gold counter and the flying object do when gold or a bonus ball reaches them.</summary>
    public static readonly ArrivalPulseDefinition GoldArrival = new(
        new ParticleDefinition(8, 1.5f, 0.35f, 0.08f, 0f, Color.FromHex(0xFFE066), ShapeKind.Sphere, PlayOnEnable: false),
        GoldCollectSound);
    public static readonly ArrivalPulseDefinition BonusBallArrival = new(
        new ParticleDefinition(14, 2.5f, 0.45f, 0.12f, 0f, Color.FromHex(0xB2F2BB), ShapeKind.Sphere, PlayOnEnable: false),
        BonusBallArriveSound);

    // ---- child enemies: two per season, one for each boss ----

    /// <summary>The health number lies on the middle of the enemy's top, just above it, no wider than the enemy
    /// (a long number is drawn smaller): seen from the camera's height the top of a figure is never covered by
    /// the row in front, and the number stays clear of the face on the front.</summary>
    public const float RowLabelLift = 0.05f;
    public const float RowLabelMaxWidth = 1.5f;

    /// <summary>The body reaches below the floor, so balls flying anywhere from the floor up to its top hit its sides.</summary>
    public static readonly EnemyDefinition Minion = new("Minion",
        new[] { EnemyFigure.Cube, EnemyFigure.Pillar, EnemyFigure.Blob, EnemyFigure.Brute }, ColorOffset: 0,
        BoxSize: new Vector3(1.7f, 2f, 1.2f), BoxCenter: new Vector3(0f, 0.2f, 0f), DeathSize: 1.6f,
        LabelSize: 0.72f, PoseStagger: 0.21f, HitSound: new(SoundBank.EnemyHit, 0.45f));

    public static readonly EnemyDefinition Guard = Minion with
    {
        Name = "Guard",
        Figures = new[] { EnemyFigure.Blob, EnemyFigure.Cube, EnemyFigure.Pillar, EnemyFigure.Brute },
        ColorOffset = 2,
    };

    // ---- bosses: every season has these, in this order ----

    public static readonly BossDefinition Golem = new("Golem", BossFigure.Golem, ColorIndex: 0, Child: Minion,
        BoxSize: new Vector3(2.7f, 4f, 2.3f), BoxCenter: new Vector3(0f, 1f, 0f), OrnamentTop: 3.25f, OrnamentHalfWidth: 1.35f,
        DeathSize: 3f, BarHeight: 4.1f, BarTilt: 40f, BarWidth: 3f, LabelHeight: 0.62f, LabelSize: 0.95f,
        HitSound: new(SoundBank.BossHit, 0.5f), LaughSound: new(SoundBank.BossLaugh, 0.6f),
        SummonSound: new(SoundBank.BossSummon, 0.4f), FallingSound: new(SoundBank.BossFalling, 0.7f));

    public static readonly BossDefinition Warlord = Golem with
    {
        Name = "Warlord",
        Figure = BossFigure.Warlord,
        ColorIndex = 1,
        Child = Guard,
        OrnamentTop = 2.75f,
        OrnamentHalfWidth = 1.25f,
    };

    public static readonly BossDefinition[] Bosses = { Golem, Warlord };

    /// <summary>Copies of each enemy of the season made ahead (the most seen standing and falling at once is
    /// about 20), and of the ball in play and of gold pieces: none is built while play runs.</summary>
    public const int EnemyCopiesKept = 24;
    public const int BallCopiesKept = 48;
    public const int GoldCopiesKept = 32;

    /// <summary>Copies made ahead of what comes and goes less often: field items, ability pickups, spawn flashes,
    /// the floating "-N" and the danger marks (the sounds a copy plays are kept as many times as the copy).</summary>
    public const int ItemCopiesKept = 4;
    public const int PickupCopiesKept = 2;
    public const int SpawnFlashCopiesKept = 8;
    public const int DecreaseCopiesKept = 4;
    public const int MarkCopiesKept = 16;
    public const int HealthNumbersMadeAhead = 1000;

    // ---- field items ----

    /// <summary>Flight speed of a collected bonus ball toward the hero, units per second.</summary>
    public const float BonusBallSpeed = 22f;
    public const float BonusBallIdleSeconds = 1.6f;

    /// <summary>The first item, the only one up to wave 9, grows the volley; a duplicating wall gives as many balls as
    /// the volley had when it appeared, so it is worth more once the volley has grown. The bonus ball's sound outlives
    /// the ball, so it removes itself. Their labels stand on their fronts, low like an enemy's number: above the
    /// item they met the number of the enemy behind.</summary>
    public static readonly ItemDefinition[] Items =
    {
        new("BonusBall", ItemKind.BonusBall, new Vector3(1.2f, 1.8f, 1.2f), LabelHeight: 0.8f, LabelSize: 0.7f,
            Color.FromHex(0xB2F2BB), "SFXBonusBall", new(SoundBank.BonusBallCollect, 0.5f), SoundSeconds: 0.6f, LabelFront: 0.4f),
        new("DuplicateBallWall", ItemKind.DuplicateWall, new Vector3(1.8f, 1.8f, 0.4f), LabelHeight: 0.75f, LabelSize: 0.9f,
            Color.FromHex(0x99E9F2), "SFXDuplicateBall", new(SoundBank.DuplicateBall, 0.45f), LabelFront: 0.2f),
    };
}
