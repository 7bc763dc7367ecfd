using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Reliability;

/// <summary>Thousands of waves in one run, each ended the way a volley's last ball ends it, with the
/// hero kept alive: the objects on the field and the managed memory must stay bounded.</summary>
public static class SoakProbe
{
    private const int FramesPerWave = 45;
    private const int MaxObjects = 6000;

    public static Probe.Result Run(bool full)
    {
        int waves = full ? 20_000 : 2_000;
        using var h = Probe.GameScene(11);
        var play = h.Scene.Find("PlayButton")!.GetComponent<RectTransform>()!.CanvasCenter;
        h.PointerDown(play);
        h.PointerUp(play);
        h.Step(1, Probe.Step);
        var health = h.Scene.FindComponent<PlayerHealthBar>()!;
        // A row grown over thousands of waves hits harder than any hero's health: this hero takes it all.
        health.maxHealth = health.health = 1e9f;

        var curve = new List<string>();
        long first = 0, peak = 0;
        int mostObjects = 0, startWave = WaveManager.nextWave, overs = 0;
        for (int wave = 1; wave <= waves; wave++)
        {
            WaveManager.currentWave += 1;
            for (int f = 0; f < FramesPerWave; f++) h.Step(1, Probe.Step);
            health.health = health.maxHealth;
            if (Rowbreaker.Game.Flow.GameManager.isGameOver) overs++;
            mostObjects = Math.Max(mostObjects, h.Scene.Objects.Count);
            // The harness keeps every log line; they are not the game's memory.
            h.Log.Clear();
            if (wave % (waves / 10) == 0 || wave == 1)
            {
                long bytes = GC.GetTotalMemory(forceFullCollection: true);
                if (wave == 1) first = bytes;
                peak = Math.Max(peak, bytes);
                curve.Add($"{wave}:{bytes / 1024 / 1024.0:0.0}/{h.Scene.Objects.Count}");
            }
        }
        int stepped = WaveManager.nextWave - startWave;
        bool bounded = mostObjects <= MaxObjects && peak < first * 3 + 64L * 1024 * 1024;
        string figures = $"{waves} waves raised, {stepped} wave steps, at most {mostObjects} objects, " +
            $"managed MB/objects by wave {string.Join(" ", curve)}";
        return bounded && stepped > waves / 2 && overs == 0 ? Probe.Pass(figures) : Probe.Fail(figures + (overs > 0 ? ", the run ended" : ""));
    }
}
