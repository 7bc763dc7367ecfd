using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>The parts of one product card of the shop, filled by <see cref="ShopDisplay"/>.</summary>
public class ProductDisplay : Component
{
    public int id;
    public Image? thumbnail;
    public Text? productName;
    public Text? productDesc;
    public Text? currentPrice;
    public Image? background;
}
