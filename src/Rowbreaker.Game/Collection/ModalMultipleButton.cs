using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Collection;

/// <summary>The parts of a buy modal, shared by the ability buttons and the card shelves. It only holds
/// references: whoever opens the modal fills the parts and attaches the click listeners.</summary>
public class ModalMultipleButton : Component
{
    public Image? thumbnail;
    public Text? amount;
    public Text? priceCoin;
    public Button? buttonBuyWithCoin;
    public Text? priceGem;
    public Button? buttonBuyWithGem;
    public Button? buttonAds;
    public Button? close;
    /// <summary>What the coin button gives ("+N"), shown on that button.</summary>
    public Text? amountCoin;
    /// <summary>What the advertisement button gives ("+N"), shown on that button.</summary>
    public Text? amountAds;
}
