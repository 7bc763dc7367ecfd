/*
 * Shows the achievements in a fixed set of row components, whose number is the page size. Enabling
 * the screen goes back to the first page, and the two click handlers move the page index with
 * wrap-around. All three then call Show, which recounts the earned achievements, writes the header
 * texts and passes each visible row to Fill.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Achievements;

/// <summary>The achievements, a page of rows at a time: earned ones with the day they were earned, the
/// others with their progress. Filled whenever it is shown or turned.</summary>
public class AchievementsScreen : Component
{
    public AchievementTracker? tracker;
    public Text? summary;
    public Text? pageText;
    public List<AchievementRow> rows = new();
    public Color earnedTint = Color.White;
    public Color lockedTint = Color.White;
    public int page;

    /// <summary>
    /// Rounds up so a partly filled last page counts: 25 achievements on 10 rows give (25 + 9) / 10
    /// = 3. The result is at least 1, so the remainders taken when turning pages never divide by
    /// zero.
    /// </summary>
    public int Pages => tracker == null || rows.Count == 0 ? 1 : Math.Max(1, (tracker.achievements.Length + rows.Count - 1) / rows.Count);

    protected override void OnEnabled()
    {
        page = 0;
        Show();
    }

    public void ClickNext()
    {
        page = (page + 1) % Pages;
        Show();
    }

    public void ClickPrevious()
    {
        // Adding Pages first keeps the remainder from going negative: from page 0 of 3, (0 + 3 -
        // 1) % 3 = 2, the last page.
        page = (page + Pages - 1) % Pages;
        Show();
    }

    public void Show()
    {
        if (tracker == null) return;
        var all = tracker.achievements;
        int earned = 0;
        foreach (var a in all)
            if (tracker.IsEarned(a, out _)) earned += 1;
        if (summary != null) summary.Value = Texts.Format("achievements_earned", earned, all.Length);
        if (pageText != null) pageText.Value = Texts.Format("page_of", page + 1, Pages);
        for (int i = 0; i < rows.Count; i++)
        {
            int index = page * rows.Count + i;
            var row = rows[i];
            // Set both ways, because a row hidden on a short last page must come back on a full
            // one.
            row.GameObject.SetActive(index < all.Length);
            if (index >= all.Length) continue;
            Fill(row, all[index]);
        }
    }

    private void Fill(AchievementRow row, Achievement a)
    {
        bool done = tracker!.IsEarned(a, out var at);
        if (row.icon != null)
        {
            row.icon.Sprite = a.icon;
            row.icon.Color = done ? earnedTint : lockedTint;
        }
        if (row.nameText != null) row.nameText.Value = a.name;
        if (row.descriptionText != null) row.descriptionText.Value = a.description;
        if (row.statusText != null)
            row.statusText.Value = done ? Texts.Format("earned_on", Texts.Date(at.ToLocalTime()))
                : tracker.ProgressText(a);
        if (row.bar != null)
        {
            row.track?.SetActive(!done);
            // A threshold of 0 or less shows a full bar instead of dividing by zero. The float
            // cast keeps the fraction, so 3 of 4 fills 0.75.
            row.bar.FillAmount = a.threshold <= 0 ? 1f : Math.Clamp(tracker.Progress(a) / (float)a.threshold, 0f, 1f);
        }
        row.check?.SetActive(done);
    }
}
