using System.Numerics;

namespace Rowbreaker.Game.Content.Settings;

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

    /// <summary>The near edge: enemies that reach it hurt the hero, balls end there.</summary>
    public const float DestroyerZ = -1.5f;

    public static readonly Vector3 HeroPosition = new(0f, 0f, 0f);

    /// <summary>Spawn points of a row, left to right, and the boss points behind them.</summary>
    public static readonly float[] SpawnX = { -5f, -3f, -1f, 1f, 3f, 5f };
    public const float SpawnRowZ = 22f;
    public const float BossRowZ = 25.5f;

    /// <summary>One row step: moveSpeed × moveDuration world units toward the hero.</summary>
    public const float RowStepSpeed = 1.5f;
    public const float RowStepDuration = 1f;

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

    /// <summary>How far in front of the camera the gold counter's world point lies.</summary>
    public const float GoldCounterDepth = 18f;

    // ---- flying reward icons (canvas units per second = speed × 10) ----

    public const float IconMinSpeed = 90f;
    public const float IconMaxSpeed = 150f;

    // ---- camera ----

    public static readonly Vector3 CameraPosition = new(0f, 30f, -15f);
    public static readonly Vector3 CameraLookAt = new(0f, 0f, 12f);
    public const float CameraFieldOfView = 46f;
}
