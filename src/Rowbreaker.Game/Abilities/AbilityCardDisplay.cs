using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;

namespace Rowbreaker.Game.Abilities;

/// <summary>One card of the ability row: picture, name and description; a cover shows once picked.</summary>
public class AbilityCardDisplay : Component
{
    public int idCard;
    public Image? thumbnail;
    public Text? nameText;
    public Text? descText;
    public Button? button;
    public GameObject? unlockedPanel;
    public bool unlock;

    /// <summary>Fills the card from its catalog entry.</summary>
    public void Show(CreateAbility entry)
    {
        idCard = entry.id;
        if (thumbnail != null) thumbnail.Sprite = entry.thumbnail;
        if (nameText != null) nameText.Value = entry.abilityName;
        if (descText != null) descText.Value = entry.abilityDesc;
    }
}
