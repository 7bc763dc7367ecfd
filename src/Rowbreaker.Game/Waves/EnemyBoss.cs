using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Waves;

/// <summary>A boss: lands at the back, summons rows, enters the stage, then advances with the rows.</summary>
public class EnemyBoss : RowEnemy
{
    // One delegate per operation, made with the component, for all its delayed calls: asking for one
    // (at every hit) does not allocate.
    private readonly Action inactiveSFXFallingCall;
    private readonly Action inactiveSFXSummonEnemyCall;
    private readonly Action spawnCall;

    public EnemyBoss()
    {
        inactiveSFXFallingCall = InactiveSFXFalling;
        inactiveSFXSummonEnemyCall = InactiveSFXSummonEnemy;
        spawnCall = Spawn;
    }

    public GameObject? healthBarPanel;
    public Collider? coll;
    public Prefab? currentChildEnemy;
    public bool inStage;
    public bool isDead;
    public bool amLastBoss;
    public SoundSource? SFXLaugh;
    public SoundSource? SFXSummonEnemy;
    public SoundSource? SFXFalling;
    public int bonusGoldAmount;
    public GameObject? bonusModal;

    /// <summary>The pad's rumble at this boss's death: strength (0 to 1) and seconds.</summary>
    public float deathRumble;
    public float deathRumbleSeconds;
    private bool hittable;
    // How near the near edge (the "Destroyer") a boss must be hittable: a little more than a row.
    private const float NearEdgeReach = 3f;
    private GameObject? nearEdge;
    private bool bonusOffered;

    protected override void OnCreated()
    {
        SetSound(SFXhitBall, false);
        SetSound(SFXSummonEnemy, false);
        SetSound(SFXFalling, false);
        animator?.Play("Spawning");
        if (coll != null) coll.Enabled = false;
        healthBarPanel?.SetActive(false);
        bonusGoldAmount = GameRandom.Range(10, 49);
    }

    protected override void OnFixedStep()
    {
        // Only a collider meets the near edge: a boss that comes near it before its entry has played out (the
        // rows stepping faster than the entry) is made hittable there, so the edge takes it as any other.
        if (!hittable && !isDead && NearTheEdge())
        {
            inStage = true;
            BecomeHittable();
        }
        if (!GameManager.isGamePlay || animator == null || isDead) return;
        if (WaveManager.isBossSpawn)
        {
            CallLater(spawnCall, 1.5f, nameof(Spawn));
        }
        else if (WaveManager.isBossGetAction)
        {
            if (!inStage)
            {
                SetSound(SFXLaugh, true);
                animator.Play("BossGetAction");
                inStage = true;
            }
        }
        else if (WaveManager.isSummoningEnemy && !inStage)
        {
            animator.Play("Summoning");
            SetSound(SFXSummonEnemy, true);
            CallLater(inactiveSFXSummonEnemyCall, 0.5f, nameof(InactiveSFXSummonEnemy));
        }

        // Checked until done: the entry may end, or a hit cut it short, while play is frozen.
        bool alive = healthBar == null || healthBar.health > 0f;
        if (inStage && !hittable && alive && (animator.CurrentStateName != "BossGetAction" || animator.NormalizedTime >= 0.95f))
            BecomeHittable();
    }

    private void BecomeHittable()
    {
        hittable = true;
        SetSound(SFXFalling, true);
        CallLater(inactiveSFXFallingCall, 0.5f, nameof(InactiveSFXFalling));
        healthBarPanel?.SetActive(true);
        if (coll != null) coll.Enabled = true;
        WaveManager.isBossGetAction = false;
    }

    private bool NearTheEdge()
    {
        nearEdge ??= Scene.Find("Destroyer");
        return nearEdge != null && Transform.Position.Z < nearEdge.Transform.Position.Z + NearEdgeReach;
    }

    private void Spawn()
    {
        SetSound(SFXFalling, true);
        CallLater(inactiveSFXFallingCall, 0.5f, nameof(InactiveSFXFalling));
        WaveManager.isBossSpawn = false;
        DebugLog.Write("SPAWN");
    }

    public void Hit()
    {
        if (!TakeHit(1f, "hit")) return;
        if (objectMoving != null) objectMoving.Enabled = false;
        isDead = true;
        Broken(byBall: true);
        Input.Vibrate(deathRumble, deathRumbleSeconds);
        OfferBonus();
        // The season's last boss schedules the bonus once more; the second run sets the same values.
        if (amLastBoss) EndSeason(clearField: true);
    }

    public void DirectDestroy()
    {
        if (!TakeHit(MaxHealth)) return;
        Broken(byBall: false);
        if (amLastBoss) EndSeason(clearField: true);
    }

    /// <summary>The revive's clearing costs a boss half of its full health.</summary>
    public void ReviveDestroy()
    {
        if (!TakeHit(MaxHealth * 0.5f)) return;
        Broken(byBall: false);
        if (amLastBoss) EndSeason(clearField: false);
    }

    private void EndSeason(bool clearField)
    {
        GameManager.isSeason = true;
        if (clearField) WaveManager.destroyAllEnemies = true;
        OfferBonus();
    }

    private void OfferBonus()
    {
        // The dead boss killed again by a clearing, after its bonus was collected, holds nothing back and
        // offers nothing more.
        if (BonusCollected()) return;
        GameManager.isModalReady = true;
        CallLater(BonusGold, 2f);
    }

    private void BonusGold()
    {
        bonusModal = Scene.Find("ModalBonus");
        var modal = bonusModal?.GetComponent<ModalBonus>();
        if (modal == null || BonusCollected()) return;
        bonusOffered = true;
        modal.activeModal = true;
        modal.bonusAmount = bonusGoldAmount;
        modal.lastPositionBoss = Transform.Position;
        if (modal.buttonCollect != null) modal.buttonCollect.Enabled = true;
    }

    /// <summary>Its death has asked for the bonus modal, which has not been armed and collected since.</summary>
    internal bool BonusDue => IsCallPending(nameof(BonusGold)) && !BonusCollected();

    /// <summary>This boss armed the bonus modal and it has been collected since.</summary>
    private bool BonusCollected() => bonusOffered && bonusModal?.GetComponent<ModalBonus>() is { activeModal: false };

    private void InactiveSFXSummonEnemy() => SetSound(SFXSummonEnemy, false);

    private void InactiveSFXFalling() => SetSound(SFXFalling, false);

    private static void SetSound(SoundSource? source, bool on)
    {
        if (source != null) source.Enabled = on;
    }
}
