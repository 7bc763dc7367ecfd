using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Economy;

/// <summary>Shows the best score, with a caption, whenever it changes.</summary>
public class BestScoreLabel : Component
{
    public Text? label;
    /// <summary>The key of the caption, "{0}" standing for the score.</summary>
    public string caption = "best_score";
    private int shown = -1;

    protected override void OnFrame()
    {
        int best = ScoreManager.GetBestScore();
        if (label == null || best == shown) return;
        shown = best;
        label.Value = Texts.Format(caption, best);
    }
}
