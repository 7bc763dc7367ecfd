using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

// Replays/: the state hash of a run, recording runs, watching and resuming them, the daily challenge.

/// <summary>The state of the run under way as one number: the random source, the run's counters and
/// flags, the hero, and the position and health of every ball, enemy and boss on the field.</summary>
public static class RunHash
{
    public static ulong Of(EngineContext context)
    {
        var hash = new StateHash();
        hash.Add(context.Random.Raw);
        hash.Add(WaveManager.currentWave);
        hash.Add(ScoreManager.GetTempScore());
        hash.Add(ResourcesManager.GetTempGold());
        hash.Add(ResourcesManager.GetCoin());
        hash.Add(GameManager.isGamePlay);
        hash.Add(GameManager.isGameOver);
        hash.Add(Player.ballIn);
        hash.Add(Player.maxBall);
        hash.Add(Player.currentBall);
        hash.Add(Player.bonusBall);
        hash.Add(Player.lastBallPosX);
        hash.Add(Player.direction);
        var scene = context.Scenes.Active;
        if (scene == null) return hash.Value;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<HealthBar>() is { } enemy)
            {
                hash.Add(o.Transform.Position);
                hash.Add(enemy.health);
            }
            else if (o.GetComponent<PlayerHealthBar>() is { } hero)
            {
                hash.Add(o.Transform.Position);
                hash.Add(hero.health);
            }
            else if (o.Tag == "Ball") hash.Add(o.Transform.Position);
        }
        return hash.Value;
    }

    /// <summary>The run's score as the summary line shows it.</summary>
    public static int Score => ScoreManager.GetTempScore();
}
