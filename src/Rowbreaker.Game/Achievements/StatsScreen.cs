using System.Globalization;
using System.Text;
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

    /// <summary>One label per statistic, in the order of <see cref="Lines"/>.</summary>
    public List<Text> lines = new();
    public List<RectTransform> bars = new();
    public float barMaxHeight = 300f;
    public Text? plotCaption;

    protected override void OnEnabled()
    {
        var shown = Lines();
        for (int i = 0; i < lines.Count; i++) lines[i].Value = i < shown.Count ? shown[i] : "";
        Plot();
    }

    /// <summary>The statistics as the screen shows them.</summary>
    public List<string> Lines()
    {
        var s = GameServices.Achievements;
        return new List<string>
        {
            Texts.Format("stats_runs", s.Counter(Runs)),
            Texts.Format("stats_waves", s.Counter(ProgressCounters.Waves)),
            Texts.Format("stats_bosses", s.Counter(BossesBeaten)),
            Texts.Format("stats_balls", s.Counter(BallsFired)),
            Texts.Format("stats_enemies", s.Counter(EnemiesBroken)),
            Texts.Format("stats_coins", s.Counter(CoinsEarned), s.Counter(CoinsSpent)),
            Texts.Format("stats_gems", s.Counter(GemsEarned), s.Counter(GemsSpent)),
            Texts.Format("stats_time", Duration(s.Counter(SecondsPlayed))),
            Texts.Format("stats_best_wave", BestWaves(s)),
            Texts.Format("stats_favourite_hero", FavouriteHero(s)),
        };
    }

    public static string Duration(long seconds)
    {
        long minutes = seconds / 60;
        return minutes < 60
            ? Texts.Format("minutes", minutes)
            : Texts.Format("hours_minutes", minutes / 60, (minutes % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    private string BestWaves(IAchievements s)
    {
        if (waveManager == null || waveManager.SEASONS.Count == 0) return "-";
        var text = new StringBuilder();
        for (int m = 0; m < waveManager.SEASONS.Count; m++)
        {
            long best = s.Counter(BestWaveOnMap + m.ToString(CultureInfo.InvariantCulture));
            if (m > 0) text.Append("   ");
            text.Append(waveManager.SEASONS[m].seasonName).Append(' ').Append(best > 0 ? best.ToString(CultureInfo.InvariantCulture) : "-");
        }
        return text.ToString();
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
            if (runs <= most) continue;
            most = runs;
            favourite = h;
        }
        return favourite < 0 ? "-" : FormattableString.Invariant($"{heroes[favourite].name} ({most} runs)");
    }

    private void Plot()
    {
        var runs = SaveStore.RunHistory;
        int plotted = Math.Min(runs.Count, bars.Count);
        int tallest = 1;
        for (int i = runs.Count - plotted; i < runs.Count; i++) tallest = Math.Max(tallest, runs[i].Wave);
        for (int i = 0; i < bars.Count; i++)
        {
            bool used = i < plotted;
            bars[i].GameObject.SetActive(used);
            if (!used) continue;
            var run = runs[runs.Count - plotted + i];
            bars[i].SizeDelta = bars[i].SizeDelta with { Y = MathF.Max(6f, barMaxHeight * run.Wave / tallest) };
        }
        if (plotCaption != null)
            plotCaption.Value = plotted == 0 ? Texts.Get("no_runs_yet_play_one")
                : Texts.Format("stats_plot", plotted, tallest);
    }
}
