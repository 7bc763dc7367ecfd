using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Waves;

/// <summary>Health of an enemy or a boss, its number over the head, and what happens at death.</summary>
public class HealthBar : Component
{
    public float health;
    public float maxHealth;
    public WorldLabel? healthText;
    public Collider? coll;
    public bool containGoldEnemyChild;
    public bool containGoldBoss;
    public Prefab? goldPrefab;
    public GameObject? vfxDead;
    public int getRandom;

    /// <summary>Copies of the gold piece made ahead at the first drop of a scene.</summary>
    public int goldCopiesKept;

    private float shownHealth = float.NaN;
    private bool begun;

    protected override void OnStart() => Begin();

    // A row is placed in a fixed step, whose physics may bring a ball's touch before the first frame: the
    // health is taken up then, so the touch costs one point and not the enemy's life.
    private void Begin()
    {
        if (begun) return;
        begun = true;
        health = maxHealth;
        ShowHealth();
        getRandom = GameRandom.Range(0, 1);
    }

    public void Damage(float damageValue)
    {
        Begin();
        if (health > 0f) health -= damageValue;
        if (health > 0f)
        {
            ShowHealth();
            return;
        }
        health = 0f;
        if (coll != null) coll.Enabled = false;
        if (containGoldEnemyChild && getRandom == 1) GoldClone(GoldPieces(maxHealth));
        if (containGoldBoss) GoldClone(GameRandom.Range(5, 9));
        Dead();
        if (healthText != null) healthText.Value = "";
        shownHealth = float.NaN;
    }

    public void Heal(float healValue)
    {
        Begin();
        if (health < maxHealth) health += healValue;
        ShowHealth();
    }

    /// <summary>Gold pieces an enemy drops by its full health.</summary>
    internal static int GoldPieces(float maxHealth)
    {
        if (maxHealth > 100f) return GameRandom.Range(3, 5);
        if (maxHealth > 30f) return GameRandom.Range(2, 4);
        if (maxHealth > 5f) return GameRandom.Range(1, 3);
        return 1;
    }

    private void GoldClone(int amount)
    {
        if (goldPrefab == null) return;
        Scene.FillPool(goldPrefab, goldCopiesKept);
        for (int i = 0; i < amount; i++)
        {
            var gold = Instantiate(goldPrefab, Transform.Position, Transform.Rotation);
            var sound = gold.GetComponentInChildren<SoundSource>(true);
            if (sound != null) sound.Pitch = GameRandom.Range(0.8f, 1.4f);
        }
    }

    private void Dead()
    {
        if (vfxDead != null && vfxDead.Transform.ChildCount >= 2)
        {
            vfxDead.Transform.GetChild(0).GameObject.SetActive(false);
            vfxDead.Transform.GetChild(1).GameObject.SetActive(true);
        }
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        if (vfxDead != null) vfxDead.Transform.Rotation = Mathf.Euler(90f, GameRandom.Range(0f, 360f), 0f);
        Destroy(GameObject, 3f);
    }

    private void ShowHealth()
    {
        if (healthText == null || health == shownHealth) return;
        shownHealth = health;
        healthText.Value = NumberText.Of(health);
    }
}
