using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Achievements;

// Achievements/: the catalog's conditions, counting play into the achievement service, the toast and the two screens.

/// <summary>
/// Counts live play into the achievement service's counters, earns each achievement once its condition
/// holds, gives the catalog items a milestone unlocks, and queues the toasts. The run's counters (its wave,
/// its volley's balls and rows, whether the hero was hurt) are followed whatever the play's
/// <see cref="source"/>, but only live play adds to the service: a replay or the catching up of a resumed
/// run never counts again what was counted.
/// </summary>
public class AchievementTracker : Component
{
    public Achievement[] achievements = Array.Empty<Achievement>();

    /// <summary>The switch a replay or a resumed run turns: only <see cref="PlaySource.Live"/> counts.</summary>
    public PlaySource source = PlaySource.Live;
    public WaveManager? waveManager;
    public PlayerHealthBar? playerHealthBar;

    /// <summary>The fewest enemies of one row a volley must break, the last of the row among them, to clear it.</summary>
    public int rowClearMinimum = 2;

    /// <summary>Earned achievements whose toast has not been shown, oldest first.</summary>
    public readonly List<Achievement> pendingToasts = new();

    public const string ToastedPrefix = "Toasted.";

    private bool[] earned = Array.Empty<bool>();
    private string[][] ownedKeys = Array.Empty<string[]>();
    private string[] mapCounters = Array.Empty<string>();
    private string[] heroCounters = Array.Empty<string>();
    private bool dirty = true;
    private bool inRun;
    private int countedWave;
    private float lastHealth;
    private bool hurt;
    private bool inVolley;
    private int volleyBalls;
    private float unsavedSeconds;
    // Sized for more rows than a volley ever reaches, so they do not grow in play.
    private readonly List<int> volleyRows = new(16);
    private readonly List<int> volleyRowKills = new(16);

    public bool Counting => source == PlaySource.Live;

    /// <summary>Whether a volley is in flight, as far as the achievements follow it.</summary>
    public bool InVolley => inVolley;

    private static IAchievements Service => GameServices.Achievements;

    protected override void OnCreated()
    {
        earned = new bool[achievements.Length];
        ownedKeys = new string[achievements.Length][];
        for (int i = 0; i < achievements.Length; i++)
        {
            var a = achievements[i];
            if (a.kind != AchievementKind.Owned || a.counters.Length == 0) continue;
            ownedKeys[i] = new string[Math.Max(0, (int)a.threshold)];
            for (int k = 0; k < ownedKeys[i].Length; k++) ownedKeys[i][k] = a.counters[0] + k.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnStart()
    {
        int maps = waveManager?.SEASONS.Count ?? 0;
        mapCounters = new string[maps];
        for (int m = 0; m < maps; m++) mapCounters[m] = ProgressCounters.BestWaveOnMap + m.ToString(CultureInfo.InvariantCulture);
        int heroes = PoolObject.heroes?.Length ?? 0;
        heroCounters = new string[heroes];
        for (int h = 0; h < heroes; h++) heroCounters[h] = ProgressCounters.RunsWithHero + h.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < achievements.Length; i++)
        {
            earned[i] = Service.IsEarned(achievements[i].id, out _);
            if (!earned[i]) continue;
            // A milestone added to an item after its achievement was earned gives the item all the same.
            Unlock(achievements[i].id);
            if (Service.Counter(ToastedPrefix + achievements[i].id) == 0) pendingToasts.Add(achievements[i]);
        }
        inRun = !GameManager.isHomePage;
        countedWave = WaveManager.currentWave;
        lastHealth = playerHealthBar?.health ?? 0f;
        Evaluate();
    }

    /// <summary>Counts live play from now on, on the save as it is now: a rebuilt run has just been handed
    /// the player's save, so what its catching up earned on the store in memory is read again.</summary>
    public void GoLive()
    {
        source = PlaySource.Live;
        pendingToasts.Clear();
        for (int i = 0; i < achievements.Length; i++)
        {
            earned[i] = Service.IsEarned(achievements[i].id, out _);
            if (earned[i] && Service.Counter(ToastedPrefix + achievements[i].id) == 0) pendingToasts.Add(achievements[i]);
        }
        dirty = true;
    }

    protected override void OnFixedStep()
    {
        if (GameManager.isHomePage)
        {
            inRun = false;
        }
        else if (!inRun)
        {
            BeginRun();
        }
        if (inRun) FollowRun();
        if (inVolley && Player.ballIn <= 0) EndVolley();
        if (dirty || GameManager.isHomePage) Evaluate();
    }

    protected override void OnFrame()
    {
        if (!inRun || !GameManager.isGamePlay || !Counting) return;
        unsavedSeconds += GameTime.UnscaledDeltaTime;
        if (unsavedSeconds < 1f) return;
        long whole = (long)unsavedSeconds;
        unsavedSeconds -= whole;
        Count(ProgressCounters.SecondsPlayed, whole);
    }

    private void BeginRun()
    {
        inRun = true;
        countedWave = WaveManager.currentWave;
        hurt = false;
        lastHealth = playerHealthBar?.health ?? 0f;
        Count(ProgressCounters.Runs, 1);
        int hero = PoolObject.GetSelectedHero();
        if (hero >= 0 && hero < heroCounters.Length) Count(heroCounters[hero], 1);
        Reached(countedWave);
    }

    private void FollowRun()
    {
        if (playerHealthBar != null)
        {
            float health = playerHealthBar.health;
            if (health < lastHealth) hurt = true;
            lastHealth = health;
        }
        int wave = WaveManager.currentWave;
        if (wave < countedWave)
        {
            // A new run in the same scene starts the wave counter again.
            countedWave = wave;
            hurt = false;
            return;
        }
        if (wave == countedWave) return;
        Count(ProgressCounters.Waves, wave - countedWave);
        countedWave = wave;
        Reached(wave);
    }

    private void Reached(int wave)
    {
        Best(ProgressCounters.BestWave, wave);
        if (!hurt) Best(ProgressCounters.BestUnhurtWave, wave);
        if (waveManager == null) return;
        Best(ProgressCounters.BestSeason, waveManager.season);
        int map = waveManager.mapSeason;
        if (map >= 0 && map < mapCounters.Length) Best(mapCounters[map], wave);
    }

    // ---- what the game's components report ----

    /// <summary>Balls the hero or its cannons fired.</summary>
    public void BallsFired(int count)
    {
        if (count <= 0) return;
        inVolley = true;
        volleyBalls += count;
        Count(ProgressCounters.BallsFired, count);
        Best(ProgressCounters.BestBallsInVolley, volleyBalls);
    }

    /// <summary>An enemy or a boss died; <paramref name="byBall"/> when a ball's hit took its last health.</summary>
    public void EnemyBroken(RowEnemy enemy, bool byBall)
    {
        if (enemy is EnemyBoss)
        {
            if (byBall) Count(ProgressCounters.BossesBeaten, 1);
            return;
        }
        Count(ProgressCounters.EnemiesBroken, 1);
        if (!byBall || !inVolley) return;
        int index = volleyRows.IndexOf(enemy.row);
        if (index >= 0)
        {
            volleyRowKills[index] += 1;
            return;
        }
        volleyRows.Add(enemy.row);
        volleyRowKills.Add(1);
    }

    /// <summary>An ability was used; its counter carries the ability's use event's name.</summary>
    public void AbilityUsed(string counter) => Count(counter, 1);

    /// <summary>A timed reward was credited: the first of each day counts one day. A clock set back to a day
    /// already counted counts nothing until it passes that day again.</summary>
    public void DailyRewardCollected()
    {
        long today = WallClock.UtcNow.Date.Ticks / TimeSpan.TicksPerDay;
        if (!Counting || today <= Service.Counter(ProgressCounters.LastDailyRewardDay)) return;
        Service.Raise(ProgressCounters.LastDailyRewardDay, today);
        Count(ProgressCounters.DailyRewardDays, 1);
    }

    /// <summary>A daily challenge was played to its end.</summary>
    public void DailyChallengeFinished() => Count(ProgressCounters.DailyChallenges, 1);

    private void EndVolley()
    {
        inVolley = false;
        volleyBalls = 0;
        int cleared = 0;
        for (int i = 0; i < volleyRows.Count; i++)
            if (volleyRowKills[i] >= rowClearMinimum && !RowStands(volleyRows[i])) cleared += 1;
        volleyRows.Clear();
        volleyRowKills.Clear();
        Best(ProgressCounters.BestRowsInVolley, cleared);
    }

    /// <summary>Whether a living enemy of the row still stands.</summary>
    private bool RowStands(int row)
    {
        if (waveManager == null) return false;
        var objects = waveManager.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveSelf || o.Tag != "Enemy") continue;
            var enemy = o.GetComponent<Enemy>();
            if (enemy == null || enemy.row != row) continue;
            if (enemy.healthBar == null || enemy.healthBar.health > 0f) return true;
        }
        return false;
    }

    private void Count(string counter, long amount)
    {
        if (!Counting) return;
        Service.Add(counter, amount);
        dirty = true;
    }

    private void Best(string counter, long value)
    {
        if (!Counting || value <= Service.Counter(counter)) return;
        Service.Raise(counter, value);
        dirty = true;
    }

    // ---- conditions ----

    /// <summary>Earns every achievement whose condition now holds. Purchases move the ownership conditions,
    /// so the home page asks again when it is shown.</summary>
    public void Evaluate()
    {
        dirty = false;
        for (int i = 0; i < achievements.Length; i++)
        {
            if (earned[i] || Progress(i) < achievements[i].threshold) continue;
            earned[i] = true;
            var a = achievements[i];
            Service.Earn(a.id, WallClock.UtcNow);
            Unlock(a.id);
            pendingToasts.Add(a);
            DebugLog.Write("Achievement " + a.id);
        }
    }

    /// <summary>How far an achievement's condition has come, in its counter's units.</summary>
    public long Progress(Achievement achievement)
    {
        int index = Array.IndexOf(achievements, achievement);
        return index >= 0 ? Progress(index) : 0L;
    }

    public bool IsEarned(Achievement achievement, out DateTime earnedAtUtc) => Service.IsEarned(achievement.id, out earnedAtUtc);

    /// <summary>The achievement of an id in this catalog, or null.</summary>
    public Achievement? Find(string? id)
    {
        if (id == null) return null;
        foreach (var a in achievements)
            if (a.id == id) return a;
        return null;
    }

    /// <summary>"37 / 50 waves": the progress, at most the threshold, in the shown units.</summary>
    public string ProgressText(Achievement achievement) => Texts.Format("progress_unit", ProgressFigures(achievement), achievement.unit);

    /// <summary>"37 / 50": the progress without its unit, where room is short.</summary>
    public string ProgressFigures(Achievement achievement)
    {
        long per = Math.Max(1L, achievement.perUnit);
        long done = Math.Min(Progress(achievement), achievement.threshold) / per;
        return Texts.Format("progress_of", done, achievement.threshold / per);
    }

    /// <summary>The toast of an achievement has been shown; it is not shown again after a restart.</summary>
    public void Toasted(Achievement achievement)
    {
        pendingToasts.Remove(achievement);
        Service.Raise(ToastedPrefix + achievement.id, 1);
    }

    private long Progress(int index)
    {
        var a = achievements[index];
        var service = Service;
        switch (a.kind)
        {
            case AchievementKind.Total:
            case AchievementKind.Best:
                return a.counters.Length > 0 ? service.Counter(a.counters[0]) : 0L;
            case AchievementKind.Every:
                long moved = 0;
                foreach (var c in a.counters)
                    if (service.Counter(c) >= 1) moved += 1;
                return moved;
            default:
                long owned = 0;
                foreach (var key in ownedKeys[index] ?? Array.Empty<string>())
                    if (SaveStore.ReadInt(key) == 1) owned += 1;
                return owned;
        }
    }

    /// <summary>Gives every catalog item whose milestone is this achievement, in the same save as the achievement.</summary>
    private static void Unlock(string id)
    {
        Unlock(PoolObject.heroes, "Character", id);
        Unlock(PoolObject.flyingObjects, "FlyingObject", id);
    }

    private static void Unlock(CreateCardDisplay[]? catalog, string ownershipKey, string id)
    {
        if (catalog == null) return;
        for (int i = 0; i < catalog.Length; i++)
        {
            if (catalog[i].milestone != id) continue;
            string key = ownershipKey + i.ToString(CultureInfo.InvariantCulture);
            if (SaveStore.ReadInt(key) == 1) continue;
            SaveStore.WriteInt(key, 1);
            DebugLog.Write("Milestone " + id + " unlocks " + catalog[i].name);
        }
    }
}
