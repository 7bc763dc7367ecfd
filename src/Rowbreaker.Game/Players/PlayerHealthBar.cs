using System.Globalization;
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Players;

/// <summary>The hero's health. Damage that arrives within a moment is summed and taken in one step,
/// shown as a floating "-N" over the health panel; at zero the revive page is asked for.</summary>
public class PlayerHealthBar : Component
{
    // One delegate per operation, made with the component, for all its delayed calls: asking for one
    // (at every hit) does not allocate.
    private readonly Action getDecreaseHealthCall;
    private readonly Action resetCall;
    private readonly Action deadCall;

    public PlayerHealthBar()
    {
        getDecreaseHealthCall = GetDecreaseHealth;
        resetCall = Reset;
        deadCall = Dead;
    }

    public Player? player;
    public float health;
    public float maxHealth;
    public Text? healthText;
    public GameObject? panelHealthBar;
    public Prefab? decreasePrefab;
    internal float totalDamage;
    public SoundSource? hitSFX;
    internal int queue;

    /// <summary>The pad's rumble when a blow lands: strength (0 to 1) and seconds.</summary>
    public float hitRumble;
    public float hitRumbleSeconds;

    // Damage taken by the current decrease; what arrives after it is kept for the next one.
    private float takenDamage;

    protected override void OnStart()
    {
        health = maxHealth;
        ShowHealth();
        panelHealthBar?.SetActive(false);
        if (decreasePrefab != null) Scene.FillPool(decreasePrefab, decreaseCopiesKept);
    }

    /// <summary>Copies of the floating "-N" made ahead.</summary>
    public int decreaseCopiesKept;

    public void Damage(float damageValue)
    {
        totalDamage += damageValue;
        player?.animator?.Play("hit");
        DebugLog.Write("Get todal damage", totalDamage);
        CallLater(getDecreaseHealthCall, 0.2f, nameof(GetDecreaseHealth));
    }

    public void OnRevive()
    {
        health = maxHealth;
        ShowHealth();
    }

    /// <summary>Damage still on its way from a left run's enemies goes with them.</summary>
    public void DropPendingDamage()
    {
        CancelAllCalls();
        totalDamage = 0f;
        queue = 0;
        if (hitSFX != null) hitSFX.Enabled = false;
        OnRevive();
    }

    public void Heal(float healValue)
    {
        if (health < maxHealth) health += healValue;
        ShowHealth();
    }

    public void ShowHealthBar() => panelHealthBar?.SetActive(true);

    private void GetDecreaseHealth()
    {
        if (queue != 0 || totalDamage <= 0f) return;
        takenDamage = totalDamage;
        if (decreasePrefab != null && panelHealthBar != null)
        {
            var decrease = Instantiate(decreasePrefab, panelHealthBar.Transform);
            decrease.Transform.LocalPosition = new Vector3(0f, 322f, 1f);
            decrease.Transform.LocalScale = Vector3.One;
            decrease.Transform.LocalRotation = Quaternion.Identity;
            var rect = decrease.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(0f, 322f);
            if (decrease.Transform.ChildCount > 0 && decrease.Transform.GetChild(0).ChildCount > 0)
            {
                var label = decrease.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>();
                if (label != null) label.SetSigned('-', totalDamage);
            }
            Destroy(decrease, 3f);
        }
        health -= totalDamage;
        if (hitSFX != null) hitSFX.Enabled = true;
        Input.Vibrate(hitRumble, hitRumbleSeconds);
        if (health <= 0f)
        {
            health = 0f;
            CallLater(deadCall, 1f, nameof(Dead));
        }
        ShowHealth();
        queue = 1;
        CallLater(resetCall, 0.3f, nameof(Reset));
    }

    private void Reset()
    {
        totalDamage -= takenDamage;
        takenDamage = 0f;
        queue = 0;
        if (hitSFX != null) hitSFX.Enabled = false;
        if (totalDamage > 0f) CallLater(getDecreaseHealthCall, 0.2f, nameof(GetDecreaseHealth));
    }

    // A later blow schedules its own "Dead"; one that comes due after a revive refilled the health
    // would end the revived run at full health.
    private void Dead()
    {
        if (health <= 0f) GameManager.isRevive = true;
    }

    private void ShowHealth()
    {
        if (healthText != null) healthText.Value = NumberText.Of(health);
    }
}
