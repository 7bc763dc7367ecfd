using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Player;

namespace Rowbreaker.Game.Waves;

/// <summary>A field enemy: loses one health per ball, hurts the hero at the near edge.</summary>
public class Enemy : Component
{
    public ObjectMoving? objectMoving;
    public HealthBar? healthBar;
    public List<GameObject> characters = new();
    public Animator? animator;
    public SoundSource? SFXhitBall;

    public void SetActiveCharacter(int characterIndex)
    {
        for (int i = 0; i < characters.Count; i++) characters[i].SetActive(i == characterIndex);
        if (characterIndex >= 0 && characterIndex < characters.Count)
            animator = characters[characterIndex].GetComponentInChildren<Animator>();
    }

    public void Hit()
    {
        animator?.Play("hit");
        ScoreManager.SaveTempScore(1);
        if (healthBar == null) return;
        healthBar.Damage(1);
        if (healthBar.health <= 0f && objectMoving != null) objectMoving.Enabled = false;
    }

    public void DirectDestroy()
    {
        if (SFXhitBall != null) SFXhitBall.Enabled = true;
        animator?.Play("hit");
        ScoreManager.SaveTempScore(1);
        healthBar?.Damage(healthBar.maxHealth);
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

    private void InactiveSFXHit()
    {
        if (SFXhitBall != null) SFXhitBall.Enabled = false;
    }
}
