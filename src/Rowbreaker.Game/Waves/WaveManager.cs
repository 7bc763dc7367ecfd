using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Waves;

// Waves/: the wave schedule, spawning, enemies and bosses (RowEnemy is their shared base), gold, seasons, the boss bonus, and the looks of bosses and season skies.

/// <summary>The main loop of a run: the wave counter, the boss schedule, the rows and their steps,
/// the clearing of the field and the change of season.</summary>
public class WaveManager : Component
{
    // One delegate per operation, made with the component, for all its delayed calls: asking for one
    // (at every hit) does not allocate.
    private readonly Action bossReadyToAttackCall;
    private readonly Action moveAllObjectCall;

    public WaveManager()
    {
        bossReadyToAttackCall = BossReadyToAttack;
        moveAllObjectCall = MoveAllObject;
    }

    private static WaveManagerState State => RunState.Current.WaveManager;

    public static int currentWave { get => State.currentWave; set => State.currentWave = value; }
    public static int nextWave { get => State.nextWave; set => State.nextWave = value; }
    public static int includedItem { get => State.includedItem; set => State.includedItem = value; }
    public static bool isSummoningEnemy { get => State.isSummoningEnemy; set => State.isSummoningEnemy = value; }
    public static bool isBossGetAction { get => State.isBossGetAction; set => State.isBossGetAction = value; }
    public static bool isBossJoinAttack { get => State.isBossJoinAttack; set => State.isBossJoinAttack = value; }
    public static bool endSeasons { get => State.endSeasons; set => State.endSeasons = value; }
    public static bool isBossSpawn { get => State.isBossSpawn; set => State.isBossSpawn = value; }
    public static bool destroyAllEnemies { get => State.destroyAllEnemies; set => State.destroyAllEnemies = value; }
    public static bool destroyAllEnemiesOnStage { get => State.destroyAllEnemiesOnStage; set => State.destroyAllEnemiesOnStage = value; }
    public static bool checkController { get => State.checkController; set => State.checkController = value; }

    public AbilitiesWaveManager? abilitiesWaveManager;
    public PlayerHealthBar? playerHealthBar;
    public AchievementTracker? achievements;
    public int bigWaveEvery = 5;
    public Text? waveText;
    public int currentBigWave;
    public int season = 1;
    public int maxMapSeason;
    public int mapSeason;
    public int waveItemEvery;
    public List<Prefab> ItemPrefab = new();
    public int currentWaveItem;
    public float startBossHealth = 10f;
    public int holdEnemySpawn = 3;
    internal int summonNewBossEvery;
    internal int currentSummonNewBoss;
    public float summoningTimer = 0.8f;
    internal float startSummoningTimer = 0.8f;
    internal float bossGetActionTimer = 2f;
    internal float startBossGetActionTimer;
    public int currentWaveBoss;
    public int maxWaveBoss;
    public int MaxBossJoinAttack = 10;
    public int currentBossJoinAttack;
    public int maxObjectCount;
    internal float spawnTimer = 0.2f;
    internal float startSpawnTimer = 0.2f;
    public int currentObjectCount;
    internal int lastObjectIndex;
    internal int randomSpawn;
    public Prefab? spawnVFX;

    /// <summary>Copies of each enemy of a season made ahead: as many as stand and fall on its field at once.</summary>
    public int enemyCopiesKept;

    /// <summary>Copies of each field item and of the spawn flash made ahead when the scene starts.</summary>
    public int itemCopiesKept;
    public int spawnFlashCopiesKept;
    public bool isEnemySpawn;
    internal Prefab? EnemyPrefab;
    public List<Season> SEASONS = new();
    internal int nextWaveBoss;
    public Text? seasonText;
    public List<Transform> spawnerEnemyChild = new();
    /// <summary>Ground footprint (width, depth) of the largest row object, for the spawn points still taken.</summary>
    public Vector2 spawnFootprint;
    public List<Transform> spawnerBoss = new();
    public GameObject? PauseButton;
    public List<GameObject> objects = new();
    public List<int> SpawnPosition = new();
    public List<GameObject> allEnemies = new();
    public float timerShowController;
    public float startTimerShowController;
    internal float getHealthBoss;

    /// <summary>
    /// Starts at a value no season has, so the first ShowSeason call writes the label.
    /// </summary>
    private int shownSeason = int.MinValue;
    private int firstRowObjectCount;
    private int firstWaveItemEvery;
    private readonly List<GameObject> leftovers = new();

    protected override void OnStart()
    {
        // The scene's values, which a run changes, for a new run in the same scene.
        firstRowObjectCount = maxObjectCount;
        firstWaveItemEvery = waveItemEvery;
        foreach (var item in ItemPrefab) Scene.FillPool(item, itemCopiesKept);
        // The field's lists, sized for the most the field holds, so they do not grow in play.
        objects.EnsureCapacity(2 * enemyCopiesKept);
        allEnemies.EnsureCapacity(2 * enemyCopiesKept);
        SpawnPosition.EnsureCapacity(spawnerEnemyChild.Count + spawnerBoss.Count);
        if (spawnVFX != null) Scene.FillPool(spawnVFX, spawnFlashCopiesKept);
        SetWave();
    }

    public void SetWave()
    {
        // The countdown eats into timerShowController, so its full length is kept here for the
        // refill in WaveStep.
        startTimerShowController = timerShowController;
        PauseButton?.SetActive(false);
        currentWaveItem = 1;
        nextWave = 2;
        includedItem = 0;
        currentWave = 1;
        ShowWave();
        startBossGetActionTimer = bossGetActionTimer;
        currentBossJoinAttack = 0;
        currentSummonNewBoss = 0;
        randomSpawn = RandomObject();
        summoningTimer = startSummoningTimer = 0.8f;
        spawnTimer = startSpawnTimer = 0.2f;
        // Must be read before currentWaveBoss becomes 1: from 0 both end up at 1, so BossSchedule
        // finds the first boss due on its first pass.
        nextWaveBoss = currentWaveBoss + 1;
        currentWaveBoss = 1;
        // Counted in waves since the last boss: with the defaults 3 + 10 = 13, which is 10 waves
        // with rows and then 3 more before the next boss is due.
        summonNewBossEvery = holdEnemySpawn + MaxBossJoinAttack;
        maxWaveBoss = SEASONS.Count > 0 ? SEASONS[0].EnemyBossPrefab.Count : 0;
        mapSeason = 0;
        maxMapSeason = SEASONS.Count - 1;
        isBossSpawn = true;
        isSummoningEnemy = true;
        MapSeason(0);
        endSeasons = false;
        isBossGetAction = false;
        isBossJoinAttack = false;
    }

    /// <summary>Clears the field of a run left for the home page, so that <see cref="SetWave"/> can start the
    /// next one in this scene: every enemy, boss, item, ball, gold piece and ability pickup goes (hidden at
    /// once, so none still hits, scores or ends a volley in this frame), the pending row steps are dropped,
    /// the values <see cref="SetWave"/> keeps or copies go back to the scene's, and the first boss of the
    /// list is due again.</summary>
    public void ClearField()
    {
        CancelAllCalls();
        leftovers.Clear();
        leftovers.AddRange(objects);
        leftovers.AddRange(allEnemies);
        foreach (var o in Scene.Objects)
            if (o.GetComponent<Gold>() != null || o.GetComponent<ActivateAbility>() != null) leftovers.Add(o);
        foreach (var o in leftovers)
        {
            if (o.IsDestroyed) continue;
            o.SetActive(false);
            Destroy(o);
        }
        leftovers.Clear();
        Ball.RemoveAllInFlight(Scene);
        objects.Clear();
        allEnemies.Clear();
        SpawnPosition.Clear();

        currentWaveBoss = 0;
        season = 1;
        currentBigWave = 0;
        currentObjectCount = 0;
        isEnemySpawn = false;
        maxObjectCount = firstRowObjectCount;
        waveItemEvery = firstWaveItemEvery;
        timerShowController = startTimerShowController;
        bossGetActionTimer = startBossGetActionTimer;
    }

    protected override void OnFixedStep()
    {
        if (!GameManager.isGamePlay) return;
        float dt = GameTime.DeltaTime;

        if (GameManager.TestMode)
        {
            if (Input.GetKeyDown(Key.Space)) currentWave += 1;
            if (Input.GetKeyDown(Key.D)) DestroyAllEnemyOnStage();
        }

        // Each flag is a request that stays up until a pass meets an enemy or a boss, so one
        // raised over an empty field waits for the next arrival.
        if (destroyAllEnemies) DestroyAllEnemy();
        if (destroyAllEnemiesOnStage) DestroyAllEnemyOnStage();

        // While isSeason is true the boss schedule rests, so no boss is placed and an empty field
        // does not count as cleared.
        if (GameManager.isSeason) ShowSeason();
        else BossSchedule();

        if (!isBossSpawn)
        {
            if (isSummoningEnemy && !endSeasons)
            {
                summoningTimer -= dt;
                if (summoningTimer <= 0f)
                {
                    isEnemySpawn = true;
                    summoningTimer = startSummoningTimer;
                    currentObjectCount = 0;
                    isSummoningEnemy = false;
                }
            }

            EnemiesSpawn();

            if (isBossGetAction)
            {
                CallLater(bossReadyToAttackCall, 0.5f, nameof(BossReadyToAttack));
                // Zero means that SpawnEnemyBoss has already placed the last boss of the list.
                if (currentWaveBoss == 0)
                {
                    endSeasons = true;
                    DebugLog.Write("End Seasons");
                }
                bossGetActionTimer -= dt;
                if (bossGetActionTimer <= 0f)
                {
                    bossGetActionTimer = startBossGetActionTimer;
                    isBossGetAction = false;
                }
            }

            // A jump over several waves gives a single step: with nextWave 8 and currentWave 10,
            // WaveStep runs once and sets nextWave to 11.
            if (currentWave >= nextWave) WaveStep();
        }

        if (checkController)
        {
            timerShowController -= dt;
            if (timerShowController <= 0f)
            {
                timerShowController = 0f;
                DebugLog.Write("checkController done");
                checkController = false;
            }
        }
    }

    private void BossSchedule()
    {
        if (currentWaveBoss >= nextWaveBoss)
        {
            if (isBossSpawn) SpawnEnemyBoss();
            // Worked out after the spawn, which sets currentWaveBoss to 0 for the last boss: after
            // the third of three this gives 1, not 4.
            nextWaveBoss = currentWaveBoss + 1;
            checkController = true;
            bossGetActionTimer = startBossGetActionTimer;
        }

        allEnemies.RemoveAll(static o => o.IsDestroyed);
        // A boss is in allEnemies too, so this needs both the boss and its child enemies gone;
        // items left standing do not hold it up.
        if (allEnemies.Count == 0)
        {
            isBossSpawn = true;
            DebugLog.Write("Empty enemy");
            // The season's last boss left the field alive: no death will end this season, so its list
            // starts over and the bosses summon and enter the stage again instead of standing idle for good.
            endSeasons = false;
            isBossJoinAttack = false;
            // Goes up before the spawn, which reads it as the place in the list: 0 after the last
            // boss becomes 1, the first boss again.
            currentWaveBoss += 1;
            currentBossJoinAttack = 0;
            currentSummonNewBoss = 0;
            SpawnEnemyBoss();
            isSummoningEnemy = true;
            summoningTimer = startSummoningTimer;
            nextWaveBoss = currentWaveBoss + 1;
            bossGetActionTimer = startBossGetActionTimer;
        }
    }

    private void WaveStep()
    {
        nextWave = currentWave + 1;
        checkController = true;
        ShowWave();
        if (abilitiesWaveManager != null)
        {
            abilitiesWaveManager.wave += 1;
            abilitiesWaveManager.SetAbility();
        }
        maxObjectCount = currentWave <= 10 ? GameRandom.Range(1, 3) : GameRandom.Range(1, 5);
        currentBigWave += 1;
        objects.RemoveAll(static o => o.IsDestroyed);
        // The old row is about to move off the spawn points, so they are all free for the next
        // one.
        SpawnPosition.Clear();
        timerShowController = startTimerShowController;
        if (!endSeasons)
        {
            currentSummonNewBoss += 1;
            // With MaxBossJoinAttack 10, each of the first ten steps after a boss summons a row,
            // and the tenth also asks the boss to move. Later steps bring no row, until
            // currentSummonNewBoss reaches summonNewBossEvery and the next boss is due.
            if (!isBossJoinAttack)
            {
                isSummoningEnemy = true;
                summoningTimer = startSummoningTimer;
                currentBossJoinAttack += 1;
            }
            else if (currentSummonNewBoss >= summonNewBossEvery)
            {
                isBossSpawn = true;
                currentBossJoinAttack = 0;
                currentSummonNewBoss = 0;
                isBossJoinAttack = false;
                // Puts currentWaveBoss level with nextWaveBoss, which makes BossSchedule place the
                // boss on a following fixed step.
                currentWaveBoss += 1;
            }
            if (currentBossJoinAttack >= MaxBossJoinAttack)
            {
                currentBossJoinAttack = 0;
                isBossGetAction = true;
            }
            currentWaveItem += 1;
            if (currentWaveItem >= waveItemEvery) includedItem = 1;
            // nextWave is already one ahead, so 11 here means that wave 10 has just begun.
            if (nextWave == 11) PauseButton?.SetActive(true);
        }
        // Shorter than the 0.8 s summoning delay restarted above, so the standing objects set off
        // before the new row starts to appear on their points.
        CallLater(moveAllObjectCall, 0.7f, nameof(MoveAllObject));
    }

    // ---- rows ----

    internal int RandomObject()
    {
        int count = spawnerEnemyChild.Count;
        if (count < 2) return 0;
        int index;
        // Draws again until the point differs from the last one used; with fewer than two points
        // this could not end, hence the early return above.
        do index = GameRandom.Range(0, count - 1);
        while (index == lastObjectIndex);
        return index;
    }

    private void EnemiesSpawn()
    {
        if (isEnemySpawn)
        {
            spawnTimer -= GameTime.DeltaTime;
            if (spawnTimer <= 0f)
            {
                randomSpawn = RandomObject();
                if (!SpawnPosition.Contains(randomSpawn) && !Taken(randomSpawn))
                {
                    if (includedItem >= 1) SpawnItem();
                    else SpawnEnemy();
                }
            }
        }
        if (currentObjectCount >= maxObjectCount) isEnemySpawn = false;
    }

    /// <summary>The spawn point is still covered by a live object of the row ahead, whose step a quick wave
    /// cut short: the new row waits for it rather than standing inside it.</summary>
    private bool Taken(int point)
    {
        if (point >= spawnerEnemyChild.Count) return false;
        var at = spawnerEnemyChild[point].Position;
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box == null || !box.Enabled || o.GetComponent<HealthBar>() is { health: <= 0f }) continue;
            var c = o.Transform.Position + box.Center;
            if (MathF.Abs(c.X - at.X) < (box.Size.X + spawnFootprint.X) / 2f && MathF.Abs(c.Z - at.Z) < (box.Size.Z + spawnFootprint.Y) / 2f)
                return true;
        }
        return false;
    }

    internal void SpawnEnemy()
    {
        if (EnemyPrefab == null || randomSpawn >= spawnerEnemyChild.Count) return;
        LetGoOfTheDestroyed();
        var enemyObject = Instantiate(EnemyPrefab, spawnerEnemyChild[randomSpawn].Position, Quaternion.Identity);
        if (spawnVFX != null)
        {
            var vfx = Instantiate(spawnVFX, enemyObject.Transform.Position, Quaternion.Identity);
            Destroy(vfx, 1f);
        }

        var enemy = enemyObject.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy.achievements = achievements;
            enemy.row = currentWave;
        }
        var health = enemyObject.GetComponent<HealthBar>();
        int characters = enemy?.characters.Count ?? 0;
        if (currentBigWave < bigWaveEvery)
        {
            int a = RandomDraw.From(Player.maxBall, currentWave - 1);
            if (health != null) health.maxHealth = RandomDraw.From(Player.maxBall, a - 1);
            enemy?.SetActiveCharacter(RandomDraw.From(0, characters - 2));
        }
        else
        {
            int low = 2 * Player.maxBall;
            int high = (currentWave + (int)getHealthBoss) / 2;
            int h = RandomDraw.From(low, high - 1);
            if (health != null) health.maxHealth = h;
            int step = characters > 0 ? (high - low) / characters : 0;
            int index = step == 0 ? 0 : (h - low) / step;
            enemy?.SetActiveCharacter(Math.Clamp(index, 0, Math.Max(0, characters - 1)));
            DebugLog.Write("Big Wave :", h);
            currentBigWave = 0;
        }

        spawnTimer = startSpawnTimer;
        currentObjectCount += 1;
        allEnemies.Add(enemyObject);
        SpawnPosition.Add(randomSpawn);
        lastObjectIndex = randomSpawn;
        objects.Add(enemyObject);
    }

    internal void SpawnItem()
    {
        if (ItemPrefab.Count == 0 || randomSpawn >= spawnerEnemyChild.Count) return;
        var template = currentWave <= 9 ? ItemPrefab[0] : ItemPrefab[GameRandom.Range(0, ItemPrefab.Count - 1)];
        LetGoOfTheDestroyed();
        var item = Instantiate(template, spawnerEnemyChild[randomSpawn].Position, Quaternion.Identity);
        spawnTimer = startSpawnTimer;
        currentObjectCount += 1;
        SpawnPosition.Add(randomSpawn);
        lastObjectIndex = randomSpawn;
        objects.Add(item);
        if (currentWave >= 11) waveItemEvery = GameRandom.Range(1, 6);
        currentWaveItem = 0;
        includedItem = 0;
    }

    /// <summary>Drops the objects already destroyed from the lists before a new one is made: the new one may be
    /// one of them back from its pool, and must not count twice.</summary>
    private void LetGoOfTheDestroyed()
    {
        objects.RemoveAll(static o => o.IsDestroyed);
        allEnemies.RemoveAll(static o => o.IsDestroyed);
    }

    internal void MoveAllObject()
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            var moving = o.GetComponent<ObjectMoving>();
            moving?.OrderStep();
        }
    }

    // ---- bosses ----

    private void SpawnEnemyBoss()
    {
        if (mapSeason < 0 || mapSeason >= SEASONS.Count) return;
        var bosses = SEASONS[mapSeason].EnemyBossPrefab;
        int index = currentWaveBoss - 1;
        if (index < 0 || index >= bosses.Count || randomSpawn >= spawnerBoss.Count) return;

        LetGoOfTheDestroyed();
        var bossObject = Instantiate(bosses[index], spawnerBoss[randomSpawn].Position, Quaternion.Identity);
        bossObject.Name = "EnemyBoss";
        var boss = bossObject.GetComponent<EnemyBoss>();
        if (boss != null) boss.achievements = achievements;
        float maxHealth = startBossHealth + (currentWaveBoss >= 2 ? currentWave : 0);
        if (boss?.healthBar != null) boss.healthBar.maxHealth = maxHealth;
        getHealthBoss = maxHealth;
        EnemyPrefab = boss?.currentChildEnemy;
        objects.Add(bossObject);
        if (currentWaveBoss > maxWaveBoss - 1)
        {
            currentWaveBoss = 0;
            if (boss != null) boss.amLastBoss = true;
        }
        allEnemies.Add(bossObject);
        SpawnPosition.Add(randomSpawn);
        lastObjectIndex = randomSpawn;
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Started, "Season_" + mapSeason + "01",
            "BosLevels_" + currentWaveBoss + "1");
    }

    /// <summary>
    /// Enables the movement of each boss still standing. If none is left, isBossJoinAttack stays as
    /// it was and rows go on being summoned.
    /// </summary>
    private void BossReadyToAttack()
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || o.Name != "EnemyBoss") continue;
            var moving = o.GetComponent<ObjectMoving>();
            if (moving != null) moving.Enabled = true;
            isBossJoinAttack = true;
        }
    }

    // ---- clearing the field and seasons ----

    public void DestroyAllEnemy()
    {
        // Runs by index because a foreach would throw if a death changed the list during the loop.
        for (int i = 0; i < objects.Count; i++)
            if (ClearOne(objects[i], revive: false)) destroyAllEnemies = false;
    }

    public void DestroyAllEnemyOnStage()
    {
        for (int i = 0; i < objects.Count; i++)
            if (ClearOne(objects[i], revive: true)) destroyAllEnemiesOnStage = false;
    }

    /// <summary>One object of a clearing: an enemy dies outright; a boss too, or, in the revive's clearing, loses
    /// half of its health if it is on stage. True when it was an enemy or a boss.</summary>
    private static bool ClearOne(GameObject o, bool revive)
    {
        if (o.IsDestroyed) return false;
        if (o.Tag == "Enemy")
        {
            DebugLog.Write("destroy all");
            o.GetComponent<Enemy>()?.DirectDestroy();
            return true;
        }
        if (o.Tag != "EnemyBoss") return false;
        DebugLog.Write("destroy all");
        var boss = o.GetComponent<EnemyBoss>();
        if (!revive) boss?.DirectDestroy();
        else if (boss != null && boss.inStage) boss.ReviveDestroy();
        return true;
    }

    public void OnChangeSeason()
    {
        Player.activatedPanel = true;
        Player.currentBall = 0;
        Player.ballIn = 0;
        // An ability armed after the season's last volley (under the boss bonus) ends with its look.
        if (PierceFO.pierceFO) PierceFO.SetEnemyColliders(Scene, false);
        PierceFO.pierceFO = false;
        TwinFO.cannonActive = false;
        abilitiesWaveManager?.pierceFO?.Inactive(false);
        abilitiesWaveManager?.twinFO?.Inactive();
        ShootTarget.reflectionLine = false;
        // season is the number shown and keeps growing, while mapSeason wraps around below: with
        // two seasons the third shows as 3 but uses map 0.
        season += 1;
        mapSeason += 1;
        SkipWave.skipped = false;
        SkipWave.canSkipWave = false;
        destroyAllEnemies = false;
        // Reaches nextWave, so a WaveStep follows as soon as isBossSpawn allows it.
        currentWave += 1;
        playerHealthBar?.OnRevive();
        if (mapSeason > maxMapSeason) mapSeason = 0;
        maxWaveBoss = mapSeason < SEASONS.Count ? SEASONS[mapSeason].EnemyBossPrefab.Count : 0;
        MapSeason(mapSeason);
    }

    private void MapSeason(int map)
    {
        for (int j = 0; j < SEASONS.Count; j++) SEASONS[j].Map?.SetActive(j == map);
        KeepSeasonCopies(map);
    }

    /// <summary>Makes the season's bosses and their enemies ahead, as many as its field can hold, so that its
    /// rows are not built while they come in.</summary>
    private void KeepSeasonCopies(int map)
    {
        if (map < 0 || map >= SEASONS.Count) return;
        foreach (var bossPrefab in SEASONS[map].EnemyBossPrefab)
            Scene.FillPool(bossPrefab, 1);
        foreach (var child in SEASONS[map].EnemyChildPrefab) Scene.FillPool(child, enemyCopiesKept);
    }

    // ---- labels ----

    private void ShowWave()
    {
        if (waveText != null) waveText.SetNumber(currentWave, "00");
    }

    private void ShowSeason()
    {
        if (seasonText == null || season == shownSeason) return;
        shownSeason = season;
        seasonText.Value = Texts.Format("season_number", season);
    }
}
