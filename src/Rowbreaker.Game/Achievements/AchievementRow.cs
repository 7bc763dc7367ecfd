using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Achievements;

/// <summary>One line of the achievements screen: badge, name, what it asks, and its date or progress.</summary>
public class AchievementRow : Component
{
    public Image? icon;
    public Text? nameText;
    public Text? descriptionText;
    public Text? statusText;
    public GameObject? track;
    public Image? bar;
    public GameObject? check;
}
