using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Reliability;

/// <summary>The bot alone on many seeds: no volley may outlast the game's volley limit (plus the
/// moment its last ball takes to go), and no ball in flight may stand still for a second.</summary>
public static class BotProbe
{
    public static Probe.Result Run(bool full)
    {
        int seeds = full ? 100 : 16;
        float seconds = full ? 1200f : 300f;
        float limit = HeroSettings.VolleySecondsLimit + 1f;
        float longest = 0f;
        int longestSeed = 0, volleys = 0, overLimit = 0, capped = 0, still = 0;
        var found = new List<GameObject>();
        var seen = new Dictionary<GameObject, Vector3>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            using var h = Probe.GameScene(seed);
            AutoPlayer.Ensure();
            // Volleys and stillness are measured in game time: the ability cards and the pause stop it.
            float start = -1f, looked = 0f;
            seen.Clear();
            for (float t = 0f; t < seconds; t += Probe.Step)
            {
                h.Step(1, Probe.Step);
                float now = GameTime.Time;
                if (now - looked >= 1f)
                {
                    still += StillBalls(found, seen);
                    looked = now;
                }
                if (Player.ballIn > 0 && start < 0f) start = now;
                else if (Player.ballIn <= 0 && start >= 0f)
                {
                    Record(now - start);
                    start = -1f;
                }
            }
            if (start >= 0f) Record(GameTime.Time - start);
            capped += h.Log.Count(line => line.StartsWith("Volley over its time limit"));

            void Record(float length)
            {
                volleys++;
                if (length > longest)
                {
                    longest = length;
                    longestSeed = seed;
                }
                if (length > limit) overLimit++;
            }
        }
        string figures = $"{seeds} seeds x {seconds:0} game s, {volleys} volleys, longest {longest:0.0} s (seed {longestSeed}), " +
            $"{capped} ended by the {HeroSettings.VolleySecondsLimit:0} s limit, {overLimit} over it, {still} balls still for a second";
        return overLimit == 0 && still == 0 ? Probe.Pass(figures) : Probe.Fail(figures);
    }

    /// <summary>Balls that have not moved since the last look, a second of game time ago (a ball at
    /// speed 0, before its first push, does not count).</summary>
    private static int StillBalls(List<GameObject> found, Dictionary<GameObject, Vector3> seen)
    {
        found.Clear();
        SceneManager.Active?.FindAllWithTag("Ball", found);
        int still = 0;
        foreach (var ball in found)
        {
            var p = ball.Transform.Position;
            var moving = ball.GetComponent<Ball>()?._rb?.Velocity.LengthSquared() > 1f;
            if (moving && seen.TryGetValue(ball, out var before) && Vector3.Distance(p, before) < 0.01f) still++;
            seen[ball] = p;
        }
        seen.Keys.Where(k => k.IsDestroyed).ToList().ForEach(k => seen.Remove(k));
        return still;
    }
}
