using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Collection;

namespace Rowbreaker.Game.Abilities;

/// <summary>The piercing fireball: for one volley the balls fly through enemies and bosses, hitting each
/// one on the way.</summary>
public class PierceFO : AbilityStock
{
    private static PierceFOState State => RunState.Current.PierceFO;

    public static bool pierceFO { get => State.pierceFO; set => State.pierceFO = value; }

    private static readonly List<GameObject> found = new();

    public GameObject? VFX;

    protected override int CatalogIndex => 1;
    protected override bool InUse => pierceFO;
    protected override int ModalAmount(CreateAbility entry) => entry.amountByAds;
    protected override string UseEvent => "AbilityPierceUse";
    protected override string BuyEvent => "AbilityPierceBuy";
    protected override string AdsEvent => "AbilityPierceAds";

    public void OnFireBall() => Use();

    protected override void TurnOn()
    {
        VFX?.SetActive(true);
        pierceFO = true;
        SetEnemyColliders(Scene, true);
    }

    /// <summary>Shows or hides the armed look on the hero.</summary>
    public void Inactive(bool active) => VFX?.SetActive(active);

    protected override void AfterAdsRefill() => DebugLog.Write("Complete");

    /// <summary>Makes the colliders of every enemy, then every boss, trigger volumes (a pierce volley) or
    /// solid again (its end, or a skipped wave).</summary>
    public static void SetEnemyColliders(Scene scene, bool isTrigger)
    {
        SetColliders(scene, "Enemy", isTrigger);
        SetColliders(scene, "EnemyBoss", isTrigger);
    }

    private static void SetColliders(Scene scene, string tag, bool isTrigger)
    {
        found.Clear();
        scene.FindAllWithTag(tag, found);
        foreach (var go in found)
        {
            var collider = go.GetComponent<Collider>();
            if (collider != null) collider.IsTrigger = isTrigger;
        }
        found.Clear();
    }
}
