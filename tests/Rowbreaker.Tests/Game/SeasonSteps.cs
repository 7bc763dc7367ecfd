using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using PlayerState = Rowbreaker.Game.Players.Player;

namespace Rowbreaker.Tests.Game;

/// <summary>Steps that take a run through the end of a season the way play does.</summary>
internal static class SeasonSteps
{
    /// <summary>Empties the field, which brings the next boss at once, and waits until it has landed
    /// and its first row is coming (points the old row held stay taken until the next wave step).</summary>
    public static EnemyBoss NextBoss(SceneRun run)
    {
        foreach (var o in run.Place.WaveManager.objects) Component.Destroy(o);
        run.Frames(2);
        run.Until("the next boss to land", () => !WaveManager.isBossSpawn, 3f);
        run.Until("the next boss's first row", () => run.Enemies().Count > 0, 3f);
        return run.Bosses().Single().GetComponent<EnemyBoss>()!;
    }

    /// <summary>Ends waves until the boss has entered the stage and can be hit; for the season's last boss
    /// that also ends the summoning.</summary>
    public static void EnterTheStage(SceneRun run, EnemyBoss boss)
    {
        for (int i = 0; i < 20 && !(boss.inStage && boss.coll!.Enabled); i++)
        {
            WaveManager.currentWave += 1;
            run.Seconds(1.8f);
        }
        Assert.True(boss.coll!.Enabled);
        Assert.Equal(boss.amLastBoss, WaveManager.endSeasons);
    }

    /// <summary>The last hit of a ball on a boss.</summary>
    public static void KillWithABall(EnemyBoss boss)
    {
        boss.healthBar!.health = 1f;
        boss.Hit();
    }

    public static ModalBonus Bonus(SceneRun run) =>
        run.H.Scene.FindIncludingInactive("ModalBonus")!.GetComponent<ModalBonus>()!;

    /// <summary>From the last boss's death to the season modal: the bonus shows once no ball flies and is collected.</summary>
    public static void CollectBonusAndReachTheSeasonModal(SceneRun run)
    {
        var bonus = Bonus(run);
        run.Until("the boss bonus modal", () => bonus.Transform.GetChild(0).GameObject.ActiveSelf, 3f);
        // A player's tap comes a moment after the modal shows, once every "BonusGold" of the death has run.
        run.Seconds(0.3f);
        run.H.Click(run.H.Scene.FindIncludingInactive("CollectButton")!);
        run.Until("the season modal", () => run.Place.GameManager.seasonModal!.ActiveSelf, 1f);
        Assert.Equal(0, PlayerState.ballIn);
        Assert.True(GameManager.prepareChinematic);
    }

    public static void PressNextSeason(SceneRun run) =>
        run.H.Click(run.H.Scene.FindIncludingInactive("NextSeasonButton")!);

    /// <summary>A whole season end: last boss, bonus, modal, cinematic, until play is back.</summary>
    public static void FinishSeason(SceneRun run)
    {
        var boss = NextBoss(run);
        Assert.True(boss.amLastBoss);
        EnterTheStage(run, boss);
        KillWithABall(boss);
        CollectBonusAndReachTheSeasonModal(run);
        PressNextSeason(run);
        run.Until("play after the season cinematic", () => GameManager.isGamePlay && !GameManager.isSeasonChinematic, 6f);
    }
}
