/*
 * Splits the pickup between two callbacks: the trigger handler stops the item's own animation and
 * raises moveToPlayer, then OnFrame carries it until arrival. The destination is looked up once,
 * at start, by the name FOParent. The reward leaves through Player.bonusBall, written just before
 * the object destroys itself; an item that meets a Destroyer first gives none.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Players;

/// <summary>A field item collected by the first ball through it: it flies to the hero's flying object
/// and gives one more ball per volley from the next volley on.</summary>
public class BonusBall : Component
{
    public float moveSpeed;
    public GameObject? model;
    public Prefab? SFXhitBallPrefab;
    private GameObject? FOparent;
    private bool moveToPlayer;
    private RectTransform? rectTransform;
    private bool shrunk;

    /// <summary>Collected and on its way to the hero.</summary>
    public bool MoveToPlayer => moveToPlayer;

    protected override void OnStart() => FOparent = Scene.Find("FOParent");

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.GameObject;
        if (o.Tag == "Ball")
        {
            rectTransform = GetComponent<RectTransform>();
            var coll = GetComponent<Collider>();
            // Off before the flight, so later balls or a Destroyer on the way no longer reach this
            // handler.
            if (coll != null) coll.Enabled = false;
            var animator = GetComponent<Animator>();
            if (animator != null) animator.Enabled = false;
            if (Transform.ChildCount > 0) Transform.GetChild(0).LocalPosition = Vector3.Zero;
            moveToPlayer = true;
            GetSFX();
        }
        if (o.Tag == "Destroyer") Destroy(GameObject);
    }

    public void GetSFX()
    {
        if (SFXhitBallPrefab != null) Instantiate(SFXhitBallPrefab, Transform.Position, Quaternion.Identity);
    }

    protected override void OnFrame()
    {
        // With no FOParent found at start, a collected item stays where it is.
        if (!moveToPlayer || FOparent == null) return;
        if (!shrunk)
        {
            shrunk = true;
            if (rectTransform == null)
            {
                rectTransform = GameObject.AddComponent<RectTransform>();
                rectTransform.AnchorMin = rectTransform.AnchorMax = Vector2.One;
            }
            Transform.LocalScale = new Vector3(0.5f);
        }
        Transform.SetParent(FOparent.Transform, true);
        // Read anew each frame, so the item keeps homing on a moving hero.
        var target = FOparent.Transform.Position;
        Transform.Position = Mathf.MoveTowards(Transform.Position, target, moveSpeed * GameTime.DeltaTime);
        // The limit applies to the squared distance: 1e-10 means closer than 0.00001 units, which
        // MoveTowards meets by landing on the target instead of overshooting.
        if (Vector3.DistanceSquared(Transform.Position, target) < 1e-10f)
        {
            model?.SetActive(false);
            FOparent.SetActive(false);
            FOparent.SetActive(true);
            moveToPlayer = false;
            Player.bonusBall = 1;
            Destroy(GameObject);
        }
    }
}
