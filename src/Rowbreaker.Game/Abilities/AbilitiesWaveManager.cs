using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Abilities;

// Abilities/: ability offers, the pickup, stock and refills, and the ability effects.

/// <summary>Counts waves toward the next ability offer, creates the pickup, builds the card row and
/// unlocks the ability of the picked card.</summary>
public class AbilitiesWaveManager : Component
{
    private static AbilitiesWaveManagerState State => RunState.Current.AbilitiesWaveManager;

    public static bool readyToActivate { get => State.readyToActivate; set => State.readyToActivate = value; }

    public int maxRandomWave = 20;
    public int minRandomWave = 5;

    /// <summary>Waves counted since the last offer.</summary>
    public int wave;
    public int maxWave;
    public List<AbilityCardDisplay> cardDisplays = new();
    public Prefab? abilityObjectPrefab;
    public Prefab? abilityCardPrefab;
    public GameObject? parentCard;
    public GameObject? modalSelectAbility;
    public GameObject[] abilityButton = Array.Empty<GameObject>();
    public TwinFO? twinFO;
    public PierceFO? pierceFO;
    public ReflectionLine? reflectionLine;
    public Player? player;
    public Players.Tutorial? tutorial;
    public bool hasBuild;
    public GameObject? parentButton;
    public int maxDisplay = 1;

    /// <summary>Offers taken in this run.</summary>
    public int chance;
    public int maxChance;

    /// <summary>The open card row still waits for its one pick.</summary>
    private bool offerOpen;

    /// <summary>Copies of the pickup made ahead when the scene starts.</summary>
    public int pickupCopiesKept;

    /// <summary>The pickups this manager has created that may still be on the field.</summary>
    private readonly List<GameObject> pickups = new();

    protected override void OnStart()
    {
        // A pick left waiting by an earlier scene names a button that is gone with it.
        readyToActivate = false;
        // Until the tutorial has reached its ability step the first offer comes early.
        maxWave = SaveStore.ReadInt("TutorialSteps") < 4 ? 3 : NextWait();
        maxChance = PoolObject.createAbilities?.Length ?? 0;
        if (abilityObjectPrefab != null) Scene.FillPool(abilityObjectPrefab, pickupCopiesKept);
    }

    /// <summary>From the lower bound to one below the upper; equal bounds give that very wait.</summary>
    private int NextWait() => GameRandom.Range(minRandomWave, Math.Max(minRandomWave, maxRandomWave - 1));

    /// <summary>Some card of the row is still to be picked (an unbuilt row has them all).</summary>
    public bool HasCardToPick => !hasBuild || cardDisplays.Exists(c => !c.unlock);

    /// <summary>Called once per new wave, after <see cref="wave"/> has been raised.</summary>
    public void SetAbility()
    {
        if (chance >= maxChance)
        {
            DebugLog.Write("Max chance");
            return;
        }
        if (wave < maxWave) return;
        if (abilityObjectPrefab != null)
        {
            pickups.RemoveAll(static p => p.IsDestroyed);
            pickups.Add(Instantiate(abilityObjectPrefab, Transform.Position, System.Numerics.Quaternion.Identity));
        }
        wave = 0;
        maxWave = NextWait();
    }

    public void Reset()
    {
        wave = 0;
        chance = 0;
    }

    /// <summary>Builds the card row on the first offer, refreshes it on later ones, and stops game time
    /// until a card is picked.</summary>
    public void SetCardAbility()
    {
        if (hasBuild)
        {
            foreach (var card in cardDisplays)
            {
                card.unlockedPanel?.SetActive(card.unlock);
                if (card.button != null) card.button.Focusable = !card.unlock;
            }
        }
        else
        {
            var catalog = PoolObject.createAbilities ?? Array.Empty<CreateAbility>();
            foreach (var entry in catalog)
            {
                if (abilityCardPrefab == null || parentCard == null) break;
                var go = Instantiate(abilityCardPrefab, parentCard.Transform);
                var card = go.GetComponent<AbilityCardDisplay>();
                if (card == null) continue;
                card.Show(entry);
                int id = card.idCard;
                card.button?.OnClick.AddListener(() => UnlockAbility(id));
                go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                go.Transform.LocalScale = System.Numerics.Vector3.One;
                cardDisplays.Add(card);
                hasBuild = true;
                DisplayRandomCards();
            }
        }
        // With every card picked (a second pickup, or a new run after the way home) there is nothing to
        // offer, and a modal with time stopped could never be closed.
        if (!HasCardToPick)
        {
            HideModal();
            return;
        }
        offerOpen = true;
        GameTime.TimeScale = 0f;
    }

    /// <summary>Activates <see cref="maxDisplay"/> cards drawn at random; never hides one.</summary>
    public void DisplayRandomCards()
    {
        var indices = new List<int>();
        for (int i = 0; i < cardDisplays.Count; i++) indices.Add(i);
        int count = Math.Min(maxDisplay, cardDisplays.Count);
        for (int n = 0; n < count; n++)
        {
            int at = GameRandom.Range(0, indices.Count - 1);
            cardDisplays[indices[at]].GameObject.SetActive(true);
            indices.RemoveAt(at);
        }
    }

    public void UnlockAbility(int idcard)
    {
        // One pick an offer: the row stays on screen for a moment after it, and a second card must not count.
        if (!offerOpen || idcard < 0 || idcard >= cardDisplays.Count) return;
        offerOpen = false;
        switch (idcard)
        {
            case 2: reflectionLine?.GetUnlock(); break;
            case 1: pierceFO?.GetUnlock(); break;
            case 0: twinFO?.GetUnlock(); break;
        }
        if (idcard < abilityButton.Length)
        {
            abilityButton[idcard].SetActive(true);
            parentButton = abilityButton[idcard];
        }
        var card = cardDisplays[idcard];
        card.unlockedPanel?.SetActive(true);
        card.unlock = true;
        if (card.button != null) card.button.Focusable = false;
        if (player != null && player.inActivePanel.Length >= 2) player.inActivePanel[1].SetActive(false);
        DebugLog.Write("Id ability ", idcard);
        readyToActivate = true;
        GameTime.TimeScale = 1f;
        chance += 1;
        CallLater(Hide, 0.5f);
        card.button?.OnClick.RemoveAllListeners();
    }

    /// <summary>Closes the card modal. With no ball left in flight the panels come back as at the end of
    /// a volley, so the unlocked button is there for the pickup to fly into.</summary>
    public void Hide()
    {
        HideModal();
        if (Player.ballIn <= 0 && !Player.activatedPanel)
        {
            Player.activatedPanel = true;
            Player.activatedPanelTimer = Player.startActivatedPanelTimer;
        }
    }

    private void HideModal()
    {
        if (modalSelectAbility != null && modalSelectAbility.Transform.ChildCount > 0)
            modalSelectAbility.Transform.GetChild(0).GameObject.SetActive(false);
    }

    /// <summary>A pickup has gone. A pick it left waiting is served by the next pickup; when no pickup is
    /// left and no offer can come any more, nothing would ever serve it.</summary>
    public void PickupGone(GameObject pickup)
    {
        pickups.Remove(pickup);
        if (!readyToActivate || chance < maxChance) return;
        foreach (var p in pickups)
            if (!p.IsDestroyed && p != pickup) return;
        readyToActivate = false;
    }
}
