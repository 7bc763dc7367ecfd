using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Collection;

/// <summary>A shelf of cards, one per catalog entry: a click shows the item in the showcase and selects
/// it when owned; a locked card offers its buy modal, where a purchase for coins or gems marks the item
/// owned, debits the price and a second later selects it. The two shelves differ only in their catalog,
/// save keys and showcase.</summary>
public abstract class CardShelf : Component
{
    public static string CoinsFailText => Texts.Get("coins_not_enough");
    public static string GemsFailText => Texts.Get("gems_not_enough");

    public GameObject? parentCard;
    public GameObject? panelLocked;
    public Color defaultColor = Color.White;
    public Color lockedColor = Color.White;
    public GameObject? ModalBuyEquipment;
    public GameObject? ModalSuccess;
    public GameObject? ModalFail;
    public Text? coinsTextDisplay;
    public Text? gemTextDisplay;
    public Text? descModalFail;
    /// <summary>
    /// Card looks an id up by its position here, so the cards must stay in catalog order with
    /// idCard equal to the position; do not sort or remove entries.
    /// </summary>
    public List<CardDisplay> GetCards = new();
    /// <summary>
    /// The id of the card last clicked, set by ClickSingleCard. The buy modal and the success step
    /// read it instead of being handed an id.
    /// </summary>
    public int getId;
    /// <summary>
    /// Null until CreateCard finds it on ModalBuyEquipment; ClickUnlock does nothing while it is
    /// null.
    /// </summary>
    public ModalMultipleButton? modalBuy;

    /// <summary>Reads the milestones' progress; the shelf's milestone line shows it beside the price.</summary>
    public AchievementTracker? achievements;
    public GameObject? milestonePanel;
    public Text? milestoneText;

    protected abstract CreateCardDisplay[]? Catalog { get; }

    /// <summary>Save key of an item's ownership, before its index.</summary>
    protected abstract string OwnershipKey { get; }

    /// <summary>
    /// Seconds between ClickInactiveLayoutGroup and the freeze of the layout.
    /// </summary>
    protected abstract float LayoutFreezeDelay { get; }

    /// <summary>The showcase's models, in catalog order.</summary>
    protected abstract List<GameObject>? Models { get; }

    /// <summary>
    /// Compared with idCard in Refresh, so it has to be a catalog index.
    /// </summary>
    protected abstract int GetSelected();

    protected abstract void SetSelected(int id);

    /// <summary>Asks the showcase to show the selected model only.</summary>
    protected abstract void ShowSelectedModel();

    protected virtual void LogBuy(bool withCoin) { }

    /// <summary>
    /// Can be called again: once the layout group is disabled the delayed call returns early, and
    /// only the refresh has an effect.
    /// </summary>
    public void ClickInactiveLayoutGroup()
    {
        CallLater(InactiveLayoutGroup, LayoutFreezeDelay);
        Refresh();
    }

    /// <summary>Freezes the cards where the layout put them, so that later order changes do not move them.
    /// The cards are laid out first: the shelf may still be hidden, and a hidden group arranges nothing.</summary>
    public void InactiveLayoutGroup()
    {
        var layout = parentCard?.GetComponent<LayoutGroup>();
        if (layout == null || !layout.Enabled) return;
        layout.Arrange();
        layout.Enabled = false;
    }

    /// <summary>
    /// Adds up to count cards, capped by the catalog's length. It appends to GetCards without
    /// clearing it, so the ids match the positions only when the list starts empty.
    /// </summary>
    public void CreateCard(int count)
    {
        var template = PoolObject.cardPrefab;
        var catalog = Catalog;
        if (template == null || catalog == null || parentCard == null) return;
        modalBuy = ModalBuyEquipment?.GetComponent<ModalMultipleButton>();
        for (int i = 0; i < count && i < catalog.Length; i++)
        {
            var entry = catalog[i];
            var copy = Instantiate(template, parentCard.Transform);
            var card = copy.GetComponent<CardDisplay>();
            if (card == null) continue;
            card.idCard = i;
            if (card.nameText != null) card.nameText.Value = entry.name;
            if (card.thumbnails != null) card.thumbnails.Sprite = entry.thumbnail;
            card.material = entry.material;
            if (entry.coinPrice >= 1)
            {
                if (card.priceText != null) card.priceText.Value = entry.coinPrice.ToString("0");
                card.coinPanel?.SetActive(true);
                card.gemPanel?.SetActive(false);
            }
            // Runs after the coin check, so an item with both prices shows its gem price on the
            // card. With both below 1, the text and the two panels stay as the template has them.
            if (entry.gemPrice >= 1)
            {
                if (card.priceText != null) card.priceText.Value = entry.gemPrice.ToString("0");
                card.coinPanel?.SetActive(false);
                card.gemPanel?.SetActive(true);
            }
            card.panelPrice?.SetActive(false);
            card.panelSelected?.SetActive(false);
            // The buy button passes no id; ClickUnlock offers whichever item getId names.
            card.buyButton?.GetComponent<Button>()?.OnClick.AddListener(ClickUnlock);
            var t = copy.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            GetCards.Add(card);
            // A fresh local for each pass: a lambda capturing the loop variable i would see its
            // final value, and every card would report the same id.
            int id = card.idCard;
            copy.GetComponent<Button>()?.OnClick.AddListener(() => ClickSingleCard(id));
        }
    }

    /// <summary>Marks the selected card and every card's ownership from the save store.</summary>
    protected void Refresh()
    {
        int selected = GetSelected();
        bool hasModels = Models is { Count: > 0 };
        foreach (var card in GetCards)
        {
            if (hasModels && card.idCard == selected)
            {
                ShowSelectedModel();
                card.panelSelected?.SetActive(true);
                panelLocked?.SetActive(false);
            }
            if (IsOwned(card.idCard))
            {
                card.unlocked = true;
                card.panelLocked?.SetActive(false);
                panelLocked?.SetActive(false);
                ShowOwned(card);
                // An item a milestone gave since its price was offered is not offered for sale again.
                card.panelPrice?.SetActive(false);
            }
            else
            {
                card.unlocked = false;
                card.panelLocked?.SetActive(true);
            }
            ShowMilestone(card);
        }
        ShowMilestone(Card(getId));
    }

    /// <summary>A locked item with a milestone shows the milestone's progress on its card and, once clicked,
    /// on the shelf's line beside the price; an owned one shows neither.</summary>
    private void ShowMilestone(CardDisplay? card)
    {
        if (card == null) return;
        var milestone = achievements?.Find(Entry(card.idCard)?.milestone);
        bool shown = milestone != null && !IsOwned(card.idCard);
        card.milestonePanel?.SetActive(shown);
        if (shown && card.milestoneText != null) card.milestoneText.Value = "★ " + achievements!.ProgressFigures(milestone!);
        if (card.idCard != getId) return;
        milestonePanel?.SetActive(shown);
        if (shown && milestoneText != null)
            milestoneText.Value = Texts.Format("or_free", milestone!.name, achievements!.ProgressFigures(milestone), milestone.description);
    }

    public void ClickSingleCard(int idcard)
    {
        // The order changes below are for drawing only: a layout still arranging would move the cards by them.
        InactiveLayoutGroup();
        for (int p = 0; p < GetCards.Count; p++)
        {
            var card = GetCards[p];
            if (card.idCard == idcard)
            {
                card.Transform.SetSiblingIndex(1);
                ShowModel(p, true);
                ClickSelected(idcard);
                if (card.material != null) card.material.Tint = card.unlocked ? defaultColor : lockedColor;
                panelLocked?.SetActive(!card.unlocked);
            }
            else
            {
                ShowModel(p, false);
                card.Transform.SetSiblingIndex(0);
                card.panelPrice?.SetActive(false);
            }
        }
        getId = idcard;
        ShowMilestone(Card(idcard));
        var entry = Entry(idcard);
        if (entry == null) return;
        if (coinsTextDisplay != null) coinsTextDisplay.Value = entry.coinPrice.ToString("0");
        if (gemTextDisplay != null) gemTextDisplay.Value = entry.gemPrice.ToString("0");
        coinsTextDisplay?.GameObject.SetActive(Sells(entry.coinPrice, entry.gemPrice));
        gemTextDisplay?.GameObject.SetActive(Sells(entry.gemPrice, entry.coinPrice));
    }

    /// <summary>
    /// A locked card only gets its price panel and the saved selection stays as it was; an owned
    /// one is saved first, because ShowSelectedModel takes no id and works from the selection.
    /// </summary>
    public void ClickSelected(int idcard)
    {
        var card = Card(idcard);
        if (card == null) return;
        if (!card.unlocked)
        {
            card.panelPrice?.SetActive(true);
            return;
        }
        SetSelected(idcard);
        ShowSelectedModel();
        for (int p = 0; p < GetCards.Count; p++) GetCards[p].panelSelected?.SetActive(p == idcard);
    }

    public void ClickUnlock()
    {
        var entry = Entry(getId);
        if (modalBuy == null || entry == null) return;
        modalBuy.buttonBuyWithCoin?.OnClick.RemoveAllListeners();
        modalBuy.buttonBuyWithGem?.OnClick.RemoveAllListeners();
        ModalBuyEquipment?.SetActive(true);
        if (modalBuy.thumbnail != null) modalBuy.thumbnail.Sprite = entry.thumbnail;
        if (modalBuy.amount != null) modalBuy.amount.Value = entry.name;
        if (modalBuy.priceCoin != null) modalBuy.priceCoin.Value = entry.coinPrice.ToString("0");
        if (modalBuy.priceGem != null) modalBuy.priceGem.Value = entry.gemPrice.ToString("0");
        // Only the currencies the item is sold for are offered.
        modalBuy.buttonBuyWithCoin?.GameObject.SetActive(Sells(entry.coinPrice, entry.gemPrice));
        modalBuy.buttonBuyWithGem?.GameObject.SetActive(Sells(entry.gemPrice, entry.coinPrice));
        modalBuy.buttonBuyWithCoin?.OnClick.AddListener(() => BuyWithCoin(getId));
        modalBuy.buttonBuyWithGem?.OnClick.AddListener(() => BuyWithGem(getId));
    }

    /// <summary>A price of 0 sells the item only when it is free in both currencies: an item priced in
    /// gems alone is not given away for 0 coins.</summary>
    public static bool Sells(int price, int otherPrice) => price >= 1 || otherPrice < 1;

    public void BuyWithCoin(int idcard)
    {
        var entry = Entry(idcard);
        if (entry == null) return;
        // SaveCoin is handed over as the debit action, which Buy calls with the negative price, so
        // it receives a change and not a new balance.
        Buy(idcard, entry.coinPrice, entry.gemPrice, ResourcesManager.GetCoin(), ResourcesManager.SaveCoin, CoinsFailText,
            "Coin tidak cukup");
        LogBuy(true);
    }

    public void BuyWithGem(int idcard)
    {
        var entry = Entry(idcard);
        if (entry == null) return;
        Buy(idcard, entry.gemPrice, entry.coinPrice, ResourcesManager.GetGem(), ResourcesManager.SaveGem, GemsFailText,
            "Gem tidak cukup");
        LogBuy(false);
    }

    public void DeactiveModalSuccess()
    {
        ModalBuyEquipment?.SetActive(false);
        ClickSingleCard(getId);
        var card = Card(getId);
        if (card != null)
        {
            card.unlocked = true;
            card.panelLocked?.SetActive(false);
            card.panelPrice?.SetActive(false);
            ShowOwned(card);
        }
        ClickSelected(getId);
        ModalSuccess?.SetActive(false);
    }

    /// <summary>An item already owned is not sold again (a second tap during the success notice would
    /// charge twice), nor sold for a currency it has no price in.</summary>
    private void Buy(int idcard, int price, int otherPrice, int balance, Action<int> debit, string failText, string failLog)
    {
        // Ownership is read from the save store, not from the card's flag, so the check holds even
        // for an id that has no card.
        if (IsOwned(idcard) || !Sells(price, otherPrice)) return;
        // A balance equal to the price is enough: 100 coins buy an item costing 100 and leave 0. A
        // free item passes with a balance of 0.
        if (balance < price)
        {
            ModalFail?.SetActive(true);
            if (descModalFail != null) descModalFail.Value = failText;
            DebugLog.Write(failLog);
            return;
        }
        var card = Card(idcard);
        if (card != null) card.unlocked = true;
        // The key is the shelf's prefix followed by the index, so reordering the catalog would
        // hand saved ownership to different items.
        SaveStore.WriteInt(OwnershipKey + idcard, 1);
        debit(-price);
        ModalSuccess?.SetActive(true);
        CallLater(DeactiveModalSuccess, 1f);
    }

    /// <summary>An owned card says so where its price was.</summary>
    private static void ShowOwned(CardDisplay card)
    {
        if (card.ownedMark == null) return;
        card.ownedMark.SetActive(true);
        card.priceText?.GameObject.SetActive(false);
        card.coinPanel?.SetActive(false);
        card.gemPanel?.SetActive(false);
    }

    private bool IsOwned(int id) => SaveStore.ReadInt(OwnershipKey + id) == 1;

    /// <summary>
    /// A position beyond the models is ignored, so a catalog may have more entries than the
    /// showcase has models.
    /// </summary>
    private void ShowModel(int position, bool show)
    {
        var models = Models;
        if (models != null && position < models.Count) models[position].SetActive(show);
    }

    private CardDisplay? Card(int id) => id >= 0 && id < GetCards.Count ? GetCards[id] : null;

    /// <summary>
    /// Null for a missing catalog or an index outside it; callers then stop before touching prices
    /// or the modal.
    /// </summary>
    private CreateCardDisplay? Entry(int id)
    {
        var catalog = Catalog;
        return catalog != null && id >= 0 && id < catalog.Length ? catalog[id] : null;
    }
}
