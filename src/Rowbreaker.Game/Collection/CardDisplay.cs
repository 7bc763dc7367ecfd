using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Collection;

/// <summary>A card of a shelf: the parts the shelf fills and shows for one hero or flying object.</summary>
public class CardDisplay : Component
{
    public int idCard;
    public Text? nameText;
    public Material? material;
    public Image? thumbnails;
    public Text? priceText;
    public bool unlocked;
    public GameObject? coinPanel;
    public GameObject? gemPanel;
    public GameObject? buyButton;
    public GameObject? panelPrice;
    public GameObject? panelSelected;
    public GameObject? panelLocked;
    /// <summary>Shown in place of the price once the item is owned.</summary>
    public GameObject? ownedMark;

    /// <summary>The progress of the milestone that gives a locked item for free.</summary>
    public GameObject? milestonePanel;
    public Text? milestoneText;
}
