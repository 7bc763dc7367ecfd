using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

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

    /// <summary>The price as the card shows it: a dollar sign and two decimals.</summary>
    public static string PriceText(float price) => "$" + price.ToString("F2", CultureInfo.InvariantCulture);

    private static void Fill(CreateProduct[] products, GameObject[] cards)
    {
        int count = Math.Min(products.Length, cards.Length);
        for (int i = 0; i < count; i++)
        {
            var r = products[i];
            var c = cards[i]?.GetComponent<ProductDisplay>();
            if (c == null) continue;
            c.id = r.id;
            if (c.productName != null) c.productName.Value = r.amount.ToString("0") + " " + r.productName;
            if (c.productDesc != null)
                c.productDesc.Value = "Bonus <color=#F1F30D>+" + r.bonusAmount.ToString("0") + " " + r.bonusName + "</color>";
            if (c.thumbnail != null) c.thumbnail.Sprite = r.thumbnail;
            if (c.currentPrice != null) c.currentPrice.Value = PriceText(r.price);
            if (c.background != null) c.background.Color = r.backgroundColor;
        }
    }
}
