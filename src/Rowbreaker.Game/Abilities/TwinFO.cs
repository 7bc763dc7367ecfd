/*
 * Fires extra balls from points beside the hero while the twin ability is on. OnTwin goes through
 * the inherited Use, and TurnOn shows the effect and raises cannonActive, which lives in the
 * current run's state and so is shared between instances. CreateTwinFO hides the effect after a
 * shot but leaves that flag raised.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Abilities;

/// <summary>The twin cannons: for one volley every ball the hero fires brings one more from each
/// spawner point beside the hero, in the same direction.</summary>
public class TwinFO : AbilityStock
{
    private static TwinFOState State => RunState.Current.TwinFO;

    public static bool cannonActive { get => State.cannonActive; set => State.cannonActive = value; }

    public GameObject? VFX;
    public GameObject[] spawner = Array.Empty<GameObject>();
    public Prefab? flyingObject;

    protected override int CatalogIndex => 0;
    protected override bool InUse => cannonActive;
    protected override int ModalAmount(CreateAbility entry) => entry.amountByCoins;
    protected override string UseEvent => "AbilityTwinUse";
    protected override string BuyEvent => "AbilityTwinBuy";
    protected override string AdsEvent => "AbilityTwinAds";

    protected override void OnStart()
    {
        base.OnStart();
        VFX?.SetActive(false);
    }

    public void OnTwin() => Use();

    protected override void TurnOn()
    {
        VFX?.SetActive(true);
        cannonActive = true;
    }

    /// <summary>One twin shot: a ball from each spawner point, counted as in flight.</summary>
    public void CreateTwinFO()
    {
        // Looked up again at each shot, replacing whatever the field held; a null prefab ends the
        // shot before any counter or the effect changes.
        flyingObject = PoolObject.GetFlyingObjectPrefab();
        if (flyingObject == null) return;
        int created = 0;
        foreach (var point in spawner)
        {
            if (point == null) continue;
            var ball = Instantiate(flyingObject, point.Transform.Position, Quaternion.Identity);
            ball.GetComponent<Rigidbody>()?.AddForce(Player.direction, ForceMode.Force);
            created += 1;
        }
        // Counts balls made, not points: three points with one null add 2. The achievement tracker
        // ends its volley once ballIn is back to zero.
        Player.ballIn += created;
        achievements?.BallsFired(created);
        // Falls by one per shot, however many balls were made, and stops at zero.
        if (Player.ballStats > 0) Player.ballStats -= 1;
        VFX?.SetActive(false);
    }

    public void ShotTwin() => CreateTwinFO();

    public void Inactive() => VFX?.SetActive(false);
}
