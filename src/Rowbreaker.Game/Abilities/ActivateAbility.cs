using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Abilities;

/// <summary>The ability pickup: roams the field until a ball hits it, flies to the hero and opens the
/// card modal, then, once a card is picked and no ball is in flight, flies into the picked ability's
/// button.</summary>
public class ActivateAbility : Component
{
    // One delegate for its delayed call, made with the component: a pickup back from its pool makes none.
    private readonly Action collectHitCall;

    public ActivateAbility()
    {
        collectHitCall = CollectHit;
    }

    public GameObject? modalSelectAbility;
    public GameObject? abilitiesWaveManagerObj;
    public AbilitiesWaveManager? abilitiesWaveManager;
    public GameObject? player;
    public GameObject? targetArea;
    public Rigidbody? rb;
    public Vector3 direction;
    public float moveSpeed = 20f;
    public float collectSpeed = 20f;
    public bool inworld;
    public bool collectHit;
    public bool activated;
    public Animator? animator;
    public SoundSource? audioSource;
    public float lastPositionX;
    public float lastPositionZ;
    public int stuckedTime;

    /// <summary>How far in front of the camera the button's point lies when the pickup flies into it.</summary>
    public float buttonDepth = 18f;

    /// <summary>The button's face this pickup hid on its way in, until it arrives.</summary>
    private GameObject? hiddenFace;

    protected override void OnStart()
    {
        animator?.SetFloat("speedMultiplier", 1f);
        targetArea = Scene.Find("TargetAreaAbility");
        modalSelectAbility = Scene.Find("ModalSelectAbility");
        abilitiesWaveManagerObj = Scene.Find("AbilitiesWaveManager");
        abilitiesWaveManager = abilitiesWaveManagerObj?.GetComponent<AbilitiesWaveManager>();
        player = Scene.Find("Player");
        rb = GetComponent<Rigidbody>();
        Push();
        lastPositionX = Transform.Position.X;
        lastPositionZ = Transform.Position.Z;
        inworld = true;
        Destroy(GameObject, 30f);
        CallLater(collectHitCall, 20f, nameof(CollectHit));
    }

    protected override void OnFixedStep()
    {
        if (inworld) Roam();
        else moveSpeed = 0f;
        if (collectHit) CollectHit();
        if (!AbilitiesWaveManager.readyToActivate) return;
        if (Player.ballIn == 0) activated = true;
        if (!activated) return;
        CollectUI();
    }

    private void Roam()
    {
        if (rb == null || rb.IsDestroyed) return;
        rb.HoldSpeed(moveSpeed);
    }

    private void Push()
    {
        if (targetArea == null || rb == null) return;
        direction = targetArea.Transform.Position - Transform.Position;
        rb.AddForce(direction, ForceMode.Force);
    }

    protected override void OnContact(Contact contact)
    {
        var p = Transform.Position;
        if (p.Z == lastPositionZ || p.X == lastPositionX)
        {
            stuckedTime += 1;
            if (stuckedTime >= 3)
            {
                Push();
                stuckedTime = 0;
            }
        }
        else
        {
            lastPositionX = p.X;
            lastPositionZ = p.Z;
        }
        if (contact.OtherTag != "Ball" || !inworld) return;
        if (audioSource != null) audioSource.Enabled = true;
        inworld = false;
        collectHit = true;
        if (rb != null)
        {
            // The body stays, still and kinematic: it never moves the pickup any more, whose flight follows.
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }

    /// <summary>One step of the flight to the point above the hero; there the card modal opens.</summary>
    public void CollectHit()
    {
        if (player == null) return;
        var target = player.Transform.Position + new Vector3(0f, 3f, 0f);
        Transform.Position = Mathf.MoveTowards(Transform.Position, target, collectSpeed * GameTime.DeltaTime);
        // The 20-second jump of a pickup resting above the hero after a pick must not open the cards again.
        if (!collectHit || (Transform.Position - target).LengthSquared() >= 1e-10f) return;
        Transform.LocalScale = new Vector3(0.8f);
        if (modalSelectAbility != null && modalSelectAbility.Transform.ChildCount > 0)
            modalSelectAbility.Transform.GetChild(0).GameObject.SetActive(true);
        abilitiesWaveManager?.SetCardAbility();
        collectHit = false;
        // Every card is picked already: nothing is offered, and nothing waits to be placed.
        if (abilitiesWaveManager != null && !abilitiesWaveManager.HasCardToPick && !AbilitiesWaveManager.readyToActivate)
            Destroy(GameObject);
    }

    /// <summary>One step of the flight into the last picked ability button.</summary>
    public void CollectUI()
    {
        var button = abilitiesWaveManager?.parentButton;
        if (button == null) return;
        var face = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;
        face?.SetActive(false);
        hiddenFace = face;
        if (GetComponent<RectTransform>() == null)
        {
            var rect = GameObject.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = Vector2.One;
        }
        if (Transform.Parent != button.Transform) Transform.SetParent(button.Transform, true);
        var goal = ButtonPoint(button);
        Transform.Position = Mathf.MoveTowards(Transform.Position, goal, collectSpeed * GameTime.DeltaTime);
        if ((Transform.Position - goal).LengthSquared() >= 1e-10f) return;
        face?.SetActive(true);
        hiddenFace = null;
        AbilitiesWaveManager.readyToActivate = false;
        abilitiesWaveManager?.tutorial?.OnStepAbilityController();
        Destroy(GameObject);
    }

    /// <summary>Gone before arriving (its 30 seconds are up): the face it hid is the ability's button, which
    /// must stay usable.</summary>
    protected override void OnDestroyed()
    {
        if (hiddenFace != null && !hiddenFace.IsDestroyed) hiddenFace.SetActive(true);
        hiddenFace = null;
        if (abilitiesWaveManager != null && !abilitiesWaveManager.IsDestroyed) abilitiesWaveManager.PickupGone(GameObject);
    }

    /// <summary>A button of the interface has no place in the world: its point is the one in front of the
    /// camera under the button's centre.</summary>
    private Vector3 ButtonPoint(GameObject button)
    {
        var rect = button.GetComponent<RectTransform>();
        return rect != null ? rect.WorldAnchor(buttonDepth) : button.Transform.Position;
    }
}
