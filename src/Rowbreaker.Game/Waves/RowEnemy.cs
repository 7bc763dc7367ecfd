using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Waves;

/// <summary>What a child enemy and a boss share: a hit plays, scores one and costs health; the near edge
/// hurts the hero with the health left; a ball's touch plays the hit sound for a moment.</summary>
public abstract class RowEnemy : Component
{
    // One delegate per operation, made with the component, for all its delayed calls: asking for one
    // (at every hit) does not allocate.
    private readonly Action inactiveSFXHitCall;

    protected RowEnemy()
    {
        inactiveSFXHitCall = InactiveSFXHit;
    }

    public ObjectMoving? objectMoving;
    public HealthBar? healthBar;
    public Animator? animator;
    public SoundSource? SFXhitBall;

    /// <summary>Told once of this one's death; set by the wave manager when it spawns it.</summary>
    public AchievementTracker? achievements;

    /// <summary>The wave whose row this one was summoned in: the enemies of one row share it.</summary>
    public int row;
    private bool broken;
    private bool tookEdge;

    /// <summary>The steps every hit starts with; true when it left no health. Without a health bar nothing is
    /// damaged, and it reads as alive.</summary>
    protected bool TakeHit(float damage, string? logLine = null)
    {
        animator?.Play("hit");
        if (logLine != null) DebugLog.Write(logLine);
        ScoreManager.SaveTempScore(1);
        if (healthBar == null) return false;
        healthBar.Damage(damage);
        return healthBar.health <= 0f;
    }

    /// <summary>Reports the death once: a clearing may kill the dead again.</summary>
    protected void Broken(bool byBall)
    {
        if (broken) return;
        broken = true;
        achievements?.EnemyBroken(this, byBall);
    }

    protected float MaxHealth => healthBar?.maxHealth ?? 0f;

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherTag == "Destroyer") ReachEdge();
        if (contact.OtherTag == "Ball" && SFXhitBall != null)
        {
            SFXhitBall.Pitch = GameRandom.Range(0.8f, 1.2f);
            SFXhitBall.Enabled = true;
            CallLater(inactiveSFXHitCall, 0.2f, nameof(InactiveSFXHit));
        }
    }

    // A piercing volley makes the body a trigger while the rows may still walk: the edge takes it all the same.
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag == "Destroyer") ReachEdge();
    }

    // Once: the body goes at the end of the frame, and the frame's fixed steps may report the edge again.
    private void ReachEdge()
    {
        if (tookEdge) return;
        tookEdge = true;
        Scene.Find("Player")?.GetComponent<PlayerHealthBar>()?.Damage(healthBar?.health ?? 0f);
        Destroy(GameObject);
    }

    private void InactiveSFXHit()
    {
        if (SFXhitBall != null) SFXhitBall.Enabled = false;
    }
}
