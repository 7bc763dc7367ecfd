using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Abilities;

/// <summary>What the three abilities share: the stock shown on the ability's button, a use that costs one
/// unit, and the buy modal that refills an empty stock for coins or a rewarded advertisement.</summary>
public abstract class AbilityStock : Component
{
    public int amount;
    public int idAbility;
    public AbilityButton? abilityButton;
    public GameObject? emptyModal;
    public ModalMultipleButton? modalEmptyAbility;
    public GameObject? ModalSuccess;
    public GameObject? ModalFail;
    public bool unlocked;
    public GameObject? addIcon;
    public GameObject? amountPanel;
    public IAbilityAds? adsManager;
    public AchievementTracker? achievements;

    private Action onAds = null!;
    private Action onBuy = null!;
    private bool listening;
    private long adsFrame = -1;

    /// <summary>The catalog element whose id this ability takes.</summary>
    protected abstract int CatalogIndex { get; }

    /// <summary>The ability's effect is on until the end of the next volley.</summary>
    protected abstract bool InUse { get; }

    /// <summary>The stock the buy modal's line announces.</summary>
    protected abstract int ModalAmount(CreateAbility entry);

    protected abstract string UseEvent { get; }
    protected abstract string BuyEvent { get; }
    protected abstract string AdsEvent { get; }

    /// <summary>Switches the effect on for the next volley.</summary>
    protected abstract void TurnOn();

    protected CreateAbility? Entry
    {
        get
        {
            var catalog = PoolObject.createAbilities;
            return catalog != null && idAbility >= 0 && idAbility < catalog.Length ? catalog[idAbility] : null;
        }
    }

    protected override void OnCreated()
    {
        onAds = OnClickAdsReward;
        onBuy = GetBuy;
    }

    protected override void OnStart()
    {
        var catalog = PoolObject.createAbilities;
        if (catalog == null || CatalogIndex >= catalog.Length) return;
        idAbility = catalog[CatalogIndex].id;
        var entry = Entry;
        if (entry == null) return;
        amount = entry.amountByCoins;
        ShowAmount();
        if (emptyModal != null) modalEmptyAbility = emptyModal.GetComponent<ModalMultipleButton>();
        if (abilityButton?.thumbnail != null) abilityButton.thumbnail.Sprite = entry.thumbnail;
        modalEmptyAbility?.close?.OnClick.AddListener(ClearListenerButton);
        ShowStockIcons();
    }

    public void GetUnlock()
    {
        unlocked = true;
        abilityButton?.PanelButton?.SetActive(true);
        abilityButton?.activePanel?.SetActive(true);
        abilityButton?.lockedPanel?.SetActive(false);
    }

    /// <summary>A tap on the ability's button: a use while there is stock, the buy modal otherwise.</summary>
    protected void Use()
    {
        var entry = Entry;
        if (Player.canShot || InUse || abilityButton == null || abilityButton.isCooldown || !unlocked || entry == null)
            return;
        if (amount > 0)
        {
            abilityButton.StartCooldown();
            TurnOn();
            amount -= 1;
            ShowAmount();
            ShowStockIcons();
            GameServices.Analytics.CustomEvent(UseEvent);
            achievements?.AbilityUsed(UseEvent);
            return;
        }
        GameManager.isModalReady = true;
        emptyModal?.SetActive(true);
        var modal = modalEmptyAbility;
        if (modal == null) return;
        if (modal.thumbnail != null) modal.thumbnail.Sprite = entry.thumbnail;
        if (modal.amount != null) modal.amount.Value = Texts.Format("plus_amount", ModalAmount(entry), entry.abilityName);
        modal.priceCoin?.SetNumber(entry.price);
        // The line above names one of the two refills; each button says what it gives itself.
        modal.amountCoin?.SetNumber(entry.amountByCoins, "+0;-0");
        modal.amountAds?.SetNumber(entry.amountByAds, "+0;-0");
        modal.buttonAds?.OnClick.AddListener(onAds);
        modal.buttonBuyWithCoin?.OnClick.AddListener(onBuy);
        listening = true;
    }

    public void GetBuy()
    {
        var entry = Entry;
        // A listener attached twice runs twice in one click; the second run must not charge again.
        if (!listening || entry == null) return;
        if (ResourcesManager.GetCoin() < entry.price)
        {
            DebugLog.Write("Fail buy! ", entry.abilityName);
            ModalFail?.SetActive(true);
            return;
        }
        amount = entry.amountByCoins;
        ShowAmount();
        abilityButton?.PanelButton?.SetActive(true);
        ResourcesManager.SaveCoin(-entry.price);
        amountPanel?.SetActive(true);
        addIcon?.SetActive(false);
        ClearListenerButton();
        GameServices.Analytics.CustomEvent(BuyEvent);
        ModalSuccess?.SetActive(true);
        CallLater(DeactiveModalSuccess, 1f);
    }

    public void DeactiveModalSuccess()
    {
        abilityButton?.PanelButton?.SetActive(true);
        emptyModal?.SetActive(false);
        DebugLog.Write("Success bought! ", Entry?.abilityName);
        ModalSuccess?.SetActive(false);
    }

    /// <summary>The modal's advertisement button while this ability's modal is open.</summary>
    public void OnClickAdsReward()
    {
        // Attached twice, it runs twice in one click; one advertisement a click is enough.
        if (!listening || adsManager == null || adsFrame == GameTime.FrameCount) return;
        adsFrame = GameTime.FrameCount;
        adsManager.SelectAbility(this);
        adsManager.ClickAbilityAds();
    }

    /// <summary>The advertisement for this ability was watched to the end.</summary>
    public void OnCompleteAdsReward()
    {
        var entry = Entry;
        if (entry == null) return;
        GameServices.Analytics.CustomEvent(AdsEvent);
        emptyModal?.SetActive(false);
        RefillTo(entry.amountByAds);
        ClearListenerButton();
        AfterAdsRefill();
    }

    protected virtual void AfterAdsRefill()
    {
    }

    /// <summary>Detaches this ability's listeners from the buy modal, every copy of them.</summary>
    public void ClearListenerButton()
    {
        // A boss bonus still to come keeps the modal flag: the season modal must not come before it.
        GameManager.isModalReady = ModalBonus.Waiting(Scene);
        var modal = modalEmptyAbility;
        if (modal != null)
        {
            modal.buttonAds?.OnClick.RemoveListener(onAds);
            modal.buttonBuyWithCoin?.OnClick.RemoveListener(onBuy);
        }
        listening = false;
        DebugLog.Write("clear listener");
    }

    /// <summary>The revive's refill.</summary>
    public void SetDefaultAmount()
    {
        var entry = Entry;
        if (entry == null) return;
        RefillTo(entry.amountByAds);
    }

    private void RefillTo(int stock)
    {
        amount = stock;
        ShowAmount();
        abilityButton?.PanelButton?.SetActive(true);
        amountPanel?.SetActive(true);
        addIcon?.SetActive(false);
    }

    private void ShowAmount()
    {
        if (abilityButton?.amountText != null) abilityButton.amountText.Value = amount.ToString("0");
    }

    private void ShowStockIcons()
    {
        addIcon?.SetActive(amount <= 0);
        amountPanel?.SetActive(amount > 0);
    }
}
