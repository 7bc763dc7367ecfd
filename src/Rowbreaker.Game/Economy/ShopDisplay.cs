using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Economy;

/// <summary>Fills the shop page: the header banner and the coin and gem product cards.</summary>
public class ShopDisplay : Component
{
    public CreateProduct? headBanner;
    public Image? headerImage;
    public Text? titleHeader;
    public GameObject[] coinCardDispay = Array.Empty<GameObject>();
    public CreateProduct[] coinProducts = Array.Empty<CreateProduct>();
    public GameObject[] gemCardDispay = Array.Empty<GameObject>();
    public CreateProduct[] gemProducts = Array.Empty<CreateProduct>();

    protected override void OnStart()
    {
        if (headBanner != null)
        {
            if (headerImage != null) headerImage.Sprite = headBanner.thumbnail;
            if (titleHeader != null) titleHeader.Value = headBanner.productName;
        }
        Fill(coinProducts, coinCardDispay);
        Fill(gemProducts, gemCardDispay);
    }

    /// <summary>The price as the card shows it: dollars with two decimals, written the language's way.</summary>
    public static string PriceText(float price) => Texts.Price(price);

    private static void Fill(CreateProduct[] products, GameObject[] cards)
    {
        int count = Math.Min(products.Length, cards.Length);
        for (int i = 0; i < count; i++)
        {
            var r = products[i];
            var c = cards[i]?.GetComponent<ProductDisplay>();
            if (c == null) continue;
            c.id = r.id;
            if (c.productName != null) c.productName.Value = Texts.Format("product_amount", r.amount, r.productName);
            if (c.productDesc != null)
                c.productDesc.Value = Texts.Format("product_bonus", r.bonusAmount, r.bonusName);
            if (c.thumbnail != null) c.thumbnail.Sprite = r.thumbnail;
            if (c.currentPrice != null) c.currentPrice.Value = PriceText(r.price);
            if (c.background != null) c.background.Color = r.backgroundColor;
        }
    }
}
