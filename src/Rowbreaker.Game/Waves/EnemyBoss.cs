using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Player;

namespace Rowbreaker.Game.Waves;

/// <summary>A boss: lands at the back, summons rows, enters the stage, then advances with the rows.</summary>
public class EnemyBoss : Component
{
    public ObjectMoving? objectMoving;
    public HealthBar? healthBar;
    public GameObject? healthBarPanel;
    public Animator? animator;
    public Collider? coll;
    public Prefab? currentChildEnemy;
    public bool inStage;
    public bool isDead;
    public bool amLastBoss;
    public SoundSource? SFXhitBall;
    public SoundSource? SFXLaugh;
    public SoundSource? SFXSummonEnemy;
    public SoundSource? SFXFalling;
    public int bonusGoldAmount;
    public GameObject? bonusModal;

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
        if (!GameManager.isGamePlay || animator == null || isDead) return;
        if (WaveManager.isBossSpawn)
        {
            CallLater(Spawn, 1.5f);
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
            CallLater(InactiveSFXSummonEnemy, 0.5f);
        }

        if (animator.CurrentStateName == "BossGetAction" && animator.NormalizedTime >= 0.95f)
        {
            SetSound(SFXFalling, true);
            CallLater(InactiveSFXFalling, 0.5f);
            healthBarPanel?.SetActive(true);
            if (coll != null) coll.Enabled = true;
            WaveManager.isBossGetAction = false;
        }
    }

    private void Spawn()
    {
        SetSound(SFXFalling, true);
        CallLater(InactiveSFXFalling, 0.5f);
        WaveManager.isBossSpawn = false;
        DebugLog.Write("SPAWN");
    }

    public void Hit()
    {
        animator?.Play("hit");
        DebugLog.Write("hit");
        ScoreManager.SaveTempScore(1);
        if (healthBar == null) return;
        healthBar.Damage(1);
        if (healthBar.health <= 0f)
        {
            if (objectMoving != null) objectMoving.Enabled = false;
            isDead = true;
            GameManager.isModalReady = true;
            CallLater(BonusGold, 2f);
        }
        if (healthBar.health <= 0f && amLastBoss)
        {
            isDead = true;
            if (objectMoving != null) objectMoving.Enabled = false;
            WaveManager.destroyAllEnemies = true;
            GameManager.isModalReady = true;
            CallLater(BonusGold, 2f);
            GameManager.isSeason = true;
        }
    }

    public void DirectDestroy()
    {
        animator?.Play("hit");
        ScoreManager.SaveTempScore(1);
        if (healthBar == null) return;
        healthBar.Damage(healthBar.maxHealth);
        if (healthBar.health <= 0f && amLastBoss)
        {
            GameManager.isSeason = true;
            GameManager.isModalReady = true;
            WaveManager.destroyAllEnemies = true;
            CallLater(BonusGold, 2f);
        }
    }

    public void ReviveDestroy()
    {
        animator?.Play("hit");
        ScoreManager.SaveTempScore(1);
        if (healthBar == null) return;
        healthBar.Damage(healthBar.maxHealth * 0.5f);
        if (healthBar.health <= 0f && amLastBoss)
        {
            GameManager.isModalReady = true;
            GameManager.isSeason = true;
            CallLater(BonusGold, 2f);
        }
    }

    private void BonusGold()
    {
        bonusModal = Scene.Find("ModalBonus");
        var modal = bonusModal?.GetComponent<ModalBonus>();
        if (modal == null) return;
        modal.activeModal = true;
        modal.bonusAmount = bonusGoldAmount;
        modal.lastPositionBoss = Transform.Position;
        if (modal.buttonCollect != null) modal.buttonCollect.Enabled = true;
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherTag == "Destroyer")
        {
            Scene.Find("Player")?.GetComponent<PlayerHealthBar>()?.Damage(healthBar?.health ?? 0f);
            Destroy(GameObject);
        }
        if (contact.OtherTag == "Ball" && SFXhitBall != null)
        {
            SFXhitBall.Pitch = GameRandom.Range(0.8f, 1.2f);
            SFXhitBall.Enabled = true;
            CallLater(InactiveSFXHit, 0.2f);
        }
    }

    private void InactiveSFXHit() => SetSound(SFXhitBall, false);

    private void InactiveSFXSummonEnemy() => SetSound(SFXSummonEnemy, false);

    private void InactiveSFXFalling() => SetSound(SFXFalling, false);

    private static void SetSound(SoundSource? source, bool on)
    {
        if (source != null) source.Enabled = on;
    }
}
