using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Bench;

/// <summary>A wave of a chosen size in the real game scene, held steady for measuring: it presses play,
/// waits for the first boss and its row, then tops the field up with enemies that never die, balls that
/// never leave (a wall closes the near edge) and gold pieces that burst again instead of being collected.</summary>
public sealed class BenchWave : Component
{
    /// <summary>Enemies keep a two-digit health: they are healed long before even a crowd of balls could
    /// kill them in one frame (a death drops gold that flies to the counter), so the
    /// field keeps its size and the labels keep changing.</summary>
    private const float EnemyHealth = 99f;
    private const float HealBelow = 50f;
    private const float MaxWaitSeconds = 8f;

    public int balls;
    public int enemies;
    public int gold;

    private readonly List<Gold> pieces = new();
    private readonly List<HealthBar> healths = new();
    private readonly List<Ball> flights = new();
    private readonly List<Vector3> enemySpots = new();
    private WaveManager? waves;
    private int phase;
    private float waited;

    /// <summary>True once the wave stands in full.</summary>
    public bool Ready => phase == 3;

    /// <summary>Adds the bench to the scene being built.</summary>
    public static BenchWave Add(int balls, int enemies, int gold)
    {
        var bench = new GameObject("BenchWave").AddComponent<BenchWave>();
        bench.balls = balls;
        bench.enemies = enemies;
        bench.gold = gold;
        return bench;
    }

    protected override void OnFrame()
    {
        switch (phase)
        {
            case 0:
                waves = Scene.Find("GameManager")?.GetComponent<WaveManager>();
                Scene.Find("PlayButton")?.GetComponent<Button>()?.OnClick.Invoke();
                phase = 1;
                break;
            case 1:
                waited += GameTime.UnscaledDeltaTime;
                if (waves == null) return;
                bool rowDone = !WaveManager.isBossSpawn && !waves.isEnemySpawn && waves.EnemyPrefab != null && CountEnemies() > 0;
                if (!rowDone && waited < MaxWaitSeconds) return;
                Build();
                phase = 2;
                break;
            case 2:
                phase = 3;
                break;
        }
    }

    protected override void OnLateFrame()
    {
        if (phase < 2) return;
        for (int i = 0; i < healths.Count; i++)
        {
            var health = healths[i];
            if (!health.IsDestroyed && health.health < HealBelow) health.Heal(EnemyHealth - HealBelow);
        }
        for (int i = 0; i < flights.Count; i++)
        {
            var flight = flights[i];
            if (!flight.IsDestroyed && !OnField(flight.Transform.Position)) flight.Transform.Position = BallSpot();
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.IsDestroyed || piece.delayToCollectTime > 0.25f) continue;
            Burst(piece);
        }
    }

    private int CountEnemies()
    {
        int n = 0;
        foreach (var o in waves!.objects)
            if (!o.IsDestroyed && o.Tag == "Enemy") n++;
        return n;
    }

    private void Build()
    {
        if (waves == null) return;
        NearWall();
        // The volley's time limit would end every ball after a minute of measuring.
        var limit = Scene.Find("Player")?.GetComponent<VolleyTimeLimit>();
        if (limit != null) limit.limitSeconds = float.PositiveInfinity;
        // Health numbers are made once and kept: a long game has made them all before, so the bench makes
        // them now instead of while it measures.
        for (int h = 0; h <= (int)EnemyHealth; h++) NumberText.Of(h);
        // Pieces dropped before the wave stood would fly to the counter while the bench measures.
        foreach (var o in Scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<Gold>() != null) Destroy(o);
        foreach (var o in waves.objects)
        {
            if (o.IsDestroyed || o.Tag != "Enemy") continue;
            Toughen(o);
            enemySpots.Add(o.Transform.Position);
        }
        Prefab? goldPrefab = null;
        int columns = GameSettings.SpawnX.Length;
        for (int slot = 0, placed = CountEnemies(); placed < enemies && waves.EnemyPrefab != null; slot++)
        {
            // Rows from the spawn row towards the hero, skipping the row already summoned.
            int row = 1 + slot / columns;
            var spot = new Vector3(GameSettings.SpawnX[slot % columns], 0f, GameSettings.SpawnRowZ - 2f * row);
            var enemy = Instantiate(waves.EnemyPrefab, spot, Quaternion.Identity);
            var behaviour = enemy.GetComponent<Enemy>();
            behaviour?.SetActiveCharacter(slot % Math.Max(1, (behaviour.characters.Count - 1)));
            Toughen(enemy);
            waves.objects.Add(enemy);
            waves.allEnemies.Add(enemy);
            enemySpots.Add(spot);
            placed++;
        }
        foreach (var o in waves.objects)
            if (!o.IsDestroyed && o.Tag == "Enemy") goldPrefab ??= o.GetComponent<HealthBar>()?.goldPrefab;

        var ballPrefab = PoolObject.GetFlyingObjectPrefab();
        for (int i = 0; ballPrefab != null && i < balls; i++)
        {
            var ball = Instantiate(ballPrefab, BallSpot(), Quaternion.Identity);
            float angle = GameRandom.Range(0.15f, MathF.PI - 0.15f);
            var flight = ball.GetComponent<Ball>();
            if (flight != null)
            {
                flight.destroyRadius = float.PositiveInfinity;
                flights.Add(flight);
            }
            var body = ball.GetComponent<Rigidbody>();
            if (body != null) body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (flight?._speed ?? 15f);
            Player.ballIn += 1;
        }

        for (int i = 0; goldPrefab != null && i < gold; i++)
        {
            var piece = Instantiate(goldPrefab, Spot(), Quaternion.Identity).GetComponent<Gold>();
            if (piece != null) pieces.Add(piece);
        }
    }

    private void Toughen(GameObject enemy)
    {
        var health = enemy.GetComponent<HealthBar>();
        if (health == null) return;
        health.maxHealth = EnemyHealth;
        health.health = EnemyHealth;
        health.Heal(0f);
        healths.Add(health);
    }

    /// <summary>Closes the near edge in front of the line that ends balls, thick enough that a ball nudged
    /// off a line it keeps bouncing along does not land behind it; the line itself is switched off.</summary>
    private void NearWall()
    {
        var edge = Scene.Find("Destroyer")?.GetComponent<Collider>();
        if (edge != null) edge.Enabled = false;
        var wall = new GameObject("BenchNearWall", Scene) { Tag = "WallCollider", Layer = GameScene.WallLayer };
        wall.Transform.Position = new Vector3(0f, 0f, GameSettings.DestroyerZ - 0.5f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * GameSettings.FieldHalfWidth + 2f, 4f, 3f);
        box.Friction = 0f;
        box.Bounciness = 1f;
    }

    private static Vector3 BallSpot() => new(GameRandom.Range(-5.5f, 5.5f), 0f, GameRandom.Range(0.5f, 3f));

    /// <summary>A ball nudged off a line it kept bouncing along can land beyond a wall; the bench puts it back.</summary>
    private static bool OnField(Vector3 p) =>
        MathF.Abs(p.X) < GameSettings.FieldHalfWidth && p.Z > GameSettings.DestroyerZ && p.Z < GameSettings.FarEdgeZ;

    private Vector3 Spot() => enemySpots.Count == 0 ? Vector3.Zero : enemySpots[GameRandom.Range(0, enemySpots.Count - 1)];

    /// <summary>Sends a piece out of an enemy again before it would fly to the counter.</summary>
    private void Burst(Gold piece)
    {
        piece.delayToCollectTime = GameRandom.Range(1f, 3.5f);
        piece.Transform.Position = Spot();
        var body = piece.GetComponent<Rigidbody>();
        if (body == null) return;
        float force = GameRandom.Range(5f, 12f);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(GameRandom.Range(-force, force), 0f, GameRandom.Range(-force, force)), ForceMode.Impulse);
    }
}
