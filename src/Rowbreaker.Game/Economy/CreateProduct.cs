using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>A shop product (or the shop's header banner), authored with the game's content.</summary>
public class CreateProduct
{
    public int id;
    public string productName = "";
    public Sprite? thumbnail;
    public int amount;
    public int bonusAmount;
    public string bonusName = "";
    public float price;
    public Color backgroundColor = Color.White;
}
