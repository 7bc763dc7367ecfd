using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>Shows the best score, with a caption, whenever it changes.</summary>
public class BestScoreLabel : Component
{
    public Text? label;
    public string caption = "BEST ";
    private int shown = -1;

    protected override void OnFrame()
    {
        int best = ScoreManager.GetBestScore();
        if (label == null || best == shown) return;
        shown = best;
        label.Value = caption + best.ToString("0");
    }
}
