using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>One tab of the shelves' screen: the grid of cards and the notice shown while a locked item is shown.</summary>
internal sealed class ShelfPanel
{
    public GameObject Content = null!;
    public GameObject Cards = null!;
    public GameObject LockedNotice = null!;
    public Text CoinPrice = null!;
    public Text GemPrice = null!;
    public GameObject Milestone = null!;
    public Text MilestoneText = null!;
}
