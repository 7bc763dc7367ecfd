using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Collection;

/// <summary>A catalog entry of an ability; its id is its catalog index.</summary>
public class CreateAbility
{
    public int id;
    public string abilityName = "";
    public string abilityDesc = "";
    public Sprite? thumbnail;
    public int amountByCoins;
    public int amountByAds;
    public int price;
}
