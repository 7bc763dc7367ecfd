/*
 * Fills a table of lifetime figures and a bar plot of recent runs each time the screen is enabled.
 * Lines builds the name and figure pairs from the achievement service's counters, and OnEnabled
 * copies them by position into the two text lists. Plot then reads the run history from the save
 * store and scales the bars against the best wave among the runs it shows. Nothing is kept between
 * showings except what the texts and bars themselves hold.
 */
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Waves;
using static Rowbreaker.Game.Achievements.ProgressCounters;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Achievements;

/// <summary>The lifetime statistics, one line each, and a bar plot of the wave each of the last runs
/// reached, oldest on the left, drawn as the run history's score plot is. Filled whenever it is shown.</summary>
public class StatsScreen : Component
{
    public WaveManager? waveManager;

    /// <summary>The name and the figure of each statistic, in the order of <see cref="Lines"/>.</summary>
    public List<Text> names = new();
    public List<Text> lines = new();
    public List<RectTransform> bars = new();
    public float barMaxHeight = 300f;
    public Text? plotCaption;

    protected override void OnEnabled()
    {
        var shown = Lines();
        for (int i = 0; i < lines.Count; i++)
        {
            // Texts beyond the last statistic are blanked, and statistics beyond the last text are
            // not shown, so a new season's map needs another text in both lists.
            lines[i].Value = i < shown.Count ? shown[i].Figure : "";
            if (i < names.Count) names[i].Value = i < shown.Count ? shown[i].Name : "";
        }
        Plot();
    }

    /// <summary>The statistics as the screen shows them: a name and its figure.</summary>
    public List<(string Name, string Figure)> Lines()
    {
        var s = GameServices.Achievements;
        var lines = new List<(string, string)>
        {
            (Texts.Get("stat_runs"), Number(s.Counter(Runs))),
            (Texts.Get("stat_waves"), Number(s.Counter(ProgressCounters.Waves))),
            (Texts.Get("stat_bosses"), Number(s.Counter(BossesBeaten))),
            (Texts.Get("stat_balls"), Number(s.Counter(BallsFired))),
            (Texts.Get("stat_enemies"), Number(s.Counter(EnemiesBroken))),
            (Texts.Get("stat_coins"), Number(s.Counter(CoinsEarned)) + " / " + Number(s.Counter(CoinsSpent))),
            (Texts.Get("stat_gems"), Number(s.Counter(GemsEarned)) + " / " + Number(s.Counter(GemsSpent))),
            (Texts.Get("stat_time"), Duration(s.Counter(SecondsPlayed))),
            (Texts.Get("stat_favourite_hero"), FavouriteHero(s)),
        };
        // Appended last because their number follows the seasons; the fixed statistics above keep
        // their positions.
        BestWaves(s, lines);
        return lines;
    }

    private static string Number(long value) => Texts.Number(value);

    /// <summary>
    /// Drops leftover seconds, so 59 gives 0 minutes. From an hour on, the minutes are padded to
    /// two digits: 3725 seconds are 62 minutes, passed on as 1 and "02".
    /// </summary>
    public static string Duration(long seconds)
    {
        long minutes = seconds / 60;
        return minutes < 60
            ? Texts.Format("minutes", minutes)
            : Texts.Format("hours_minutes", minutes / 60, (minutes % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>One line per season's map: the best wave reached on it.</summary>
    private void BestWaves(IAchievements s, List<(string, string)> lines)
    {
        if (waveManager == null) return;
        for (int m = 0; m < waveManager.SEASONS.Count; m++)
        {
            // The map's index completes the counter name, as in "BestWaveOnMap0", so reordering
            // the seasons would attach the stored bests to other maps.
            long best = s.Counter(BestWaveOnMap + m.ToString(CultureInfo.InvariantCulture));
            lines.Add((Texts.Format("stat_best_wave", waveManager.SEASONS[m].seasonName), best > 0 ? Number(best) : "-"));
        }
    }

    private static string FavouriteHero(IAchievements s)
    {
        var heroes = PoolObject.heroes;
        if (heroes == null) return "-";
        int favourite = -1;
        long most = 0;
        for (int h = 0; h < heroes.Length; h++)
        {
            long runs = s.Counter(RunsWithHero + h.ToString(CultureInfo.InvariantCulture));
            // Skipping equal counts leaves a tie with the lower index and passes over heroes
            // without runs: counts of 3, 5, 5 choose index 1, and all zeros leave -1, shown as a
            // dash.
            if (runs <= most) continue;
            most = runs;
            favourite = h;
        }
        return favourite < 0 ? "-" : Texts.Format("favourite_runs", heroes[favourite].name, most);
    }

    private void Plot()
    {
        var runs = SaveStore.RunHistory;
        int plotted = Math.Min(runs.Count, bars.Count);
        // Starting at 1 keeps the height division below valid even when every plotted run has wave
        // 0.
        int tallest = 1;
        for (int i = runs.Count - plotted; i < runs.Count; i++) tallest = Math.Max(tallest, runs[i].Wave);
        for (int i = 0; i < bars.Count; i++)
        {
            bool used = i < plotted;
            bars[i].GameObject.SetActive(used);
            if (!used) continue;
            // Takes the last runs of the list in their stored order: with 30 runs and 12 bars, bar
            // 0 shows run 18 and bar 11 shows run 29.
            var run = runs[runs.Count - plotted + i];
            // The float factor comes first, so the division keeps its fraction: wave 5 against a
            // tallest of 20 gives 300 * 5 / 20 = 75. The floor of 6 keeps a very low run visible.
            bars[i].SizeDelta = bars[i].SizeDelta with { Y = MathF.Max(6f, barMaxHeight * run.Wave / tallest) };
        }
        if (plotCaption != null)
            plotCaption.Value = plotted == 0 ? Texts.Get("no_runs_yet_play_one")
                : Texts.Format("stats_plot", plotted, tallest);
    }
}
