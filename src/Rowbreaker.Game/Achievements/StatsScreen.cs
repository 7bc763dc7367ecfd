using System.Globalization;
using System.Text;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Waves;
using static Rowbreaker.Game.Achievements.ProgressCounters;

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
            Line("Runs", s.Counter(Runs)),
            Line("Waves", s.Counter(ProgressCounters.Waves)),
            Line("Bosses beaten", s.Counter(BossesBeaten)),
            Line("Balls fired", s.Counter(BallsFired)),
            Line("Enemies broken", s.Counter(EnemiesBroken)),
            FormattableString.Invariant($"Coins earned {s.Counter(CoinsEarned)}   spent {s.Counter(CoinsSpent)}"),
            FormattableString.Invariant($"Gems earned {s.Counter(GemsEarned)}   spent {s.Counter(GemsSpent)}"),
            "Time played " + Duration(s.Counter(SecondsPlayed)),
            "Best wave " + BestWaves(s),
            "Favourite hero " + FavouriteHero(s),
        };
    }

    private static string Line(string name, long value) => name + " " + value.ToString(CultureInfo.InvariantCulture);

    public static string Duration(long seconds)
    {
        long minutes = seconds / 60;
        return minutes < 60
            ? FormattableString.Invariant($"{minutes} min")
            : FormattableString.Invariant($"{minutes / 60} h {minutes % 60:00} min");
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
            plotCaption.Value = plotted == 0 ? "No runs yet: play one!"
                : FormattableString.Invariant($"Wave reached in the last {plotted} runs (best {tallest})");
    }
}
