using System.Diagnostics;
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Reliability;

/// <summary>The real game in a window under Xvfb, driven by xdotool through a daily reward's COLLECT or a
/// shop purchase, and killed with SIGKILL at a random moment after the tap. The next start must keep the
/// balances whole: a reward's timer restarted only with its reward credited, a pack credited only with its
/// bonus (offered again at the restart and claimed there). Ability buys are made by the autoplay bot in a
/// run and killed 0-800 ms after the charge: the restart must find the coins charged once for one ability's
/// price or not at all. Needs the Release build of the game.</summary>
public static class WindowKillProbe
{
    private const int Width = 540, Height = 960;

    private readonly record struct Spots(Vector2 Daily, Vector2 Collect, Vector2 Shop, Vector2 Pack, Vector2 Confirm, Vector2 Claim,
        int PackAmount, int PackBonus, int[] AbilityPrices);

    private readonly record struct Balances(int Coins, int Gems, bool TimerStarted, int Pending, int BonusesOwed);

    /// <summary>The line the game logs as an ability buy charges the coins and closes its modal.</summary>
    private const string BuyLine = "clear listener";

    public static Probe.Result Run(bool full)
    {
        int trials = full ? 40 : 2;
        // A run must be played up to a buy, a minute or more a trial: only the long form has the time.
        int abilityTrials = full ? 10 : 0;
        string? game = GameDll();
        if (game == null) return Probe.Fail("the Release build of the game is missing (dotnet build src/Rowbreaker -c Release)");
        if (!OnPath("Xvfb") || !OnPath("xdotool")) return Probe.Pass("skipped: Xvfb or xdotool is not installed");
        var spots = FindSpots();
        var random = new Random(5150);
        using var display = XDisplay.Start();
        if (display == null) return Probe.Fail("no Xvfb display could be started");
        int daily = 0, shop = 0, held = 0, credited = 0;
        var broken = new List<string>();
        for (int i = 0; i < trials; i++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "rowbreaker-windowkill-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                bool isShop = i % 2 == 1;
                Seed(dir);
                var before = Read(dir);
                int after = random.Next(0, isShop ? 2500 : 800);
                string? problem = Trial(game, display.Number, dir, spots, isShop, after);
                var now = Read(dir);
                problem ??= Check(before, now, isShop, spots);
                if (isShop) shop++; else daily++;
                if (now.Coins + now.Gems != before.Coins + before.Gems) credited++;
                if (problem == null) held++;
                else broken.Add($"{(isShop ? "purchase" : "claim")} killed {after} ms after the tap: {problem}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        int charged = 0, abilityHeld = 0;
        var prices = spots.AbilityPrices;
        for (int i = 0; i < abilityTrials; i++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "rowbreaker-windowkill-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                Seed(dir, AbilityCoins);
                var before = Read(dir);
                int after = random.Next(0, 801);
                string? problem = AbilityTrial(game, display.Number, dir, after);
                var now = Read(dir);
                int spent = before.Coins - now.Coins;
                if (problem == null && spent != 0 && !prices.Contains(spent))
                    problem = $"{spent} coins charged, not one ability's price ({string.Join(", ", prices)}) nor nothing";
                if (problem == null && now.Gems != before.Gems) problem = $"the gems moved by {now.Gems - before.Gems}";
                if (spent != 0) charged++;
                if (problem == null) abilityHeld++;
                else broken.Add($"ability buy killed {after} ms after the charge: {problem}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        string figures = $"{trials} kills of the game in a window ({daily} after a daily COLLECT, {shop} after a purchase), " +
            $"{credited} had credited before the kill or at the restart, {held} held; " +
            $"{abilityTrials} kills 0-800 ms after an ability buy in a run, {charged} had charged, {abilityHeld} held" +
            (broken.Count > 0 ? ": " + string.Join("; ", broken.Take(5)) : "");
        return held == trials && abilityHeld == abilityTrials ? Probe.Pass(figures) : Probe.Fail(figures);
    }

    /// <summary>Enough for every ability's first buy, so the bot's first try is a buy, never a refusal.</summary>
    private const int AbilityCoins = 5000;

    /// <summary>The autoplay bot plays a run until it buys an ability's stock; the game is killed
    /// <paramref name="killAfter"/> ms after the charge, then started again and closed.</summary>
    private static string? AbilityTrial(string game, int display, string dir, int killAfter)
    {
        using (var first = GameRun.Start(game, display, dir, "--autoplay", "--verbose"))
        {
            if (first.Window == null) return "the window did not open: " + first.Why();
            if (!first.WaitForLine(BuyLine, TimeSpan.FromSeconds(180))) return "no ability was bought within 180 s: " + first.Why();
            Thread.Sleep(killAfter);
            first.Kill();
        }
        using var second = GameRun.Start(game, display, dir);
        if (second.Window == null) return "the window did not open after the kill: " + second.Why();
        Thread.Sleep(2000);
        return second.Stop() ? null : "the restarted game did not close cleanly";
    }


    private static string? Trial(string game, int display, string dir, Spots spots, bool isShop, int killAfter)
    {
        using (var first = GameRun.Start(game, display, dir))
        {
            if (first.Window == null) return "the window did not open: " + first.Why();
            Thread.Sleep(1500);
            if (isShop)
            {
                first.Click(spots.Shop);
                Thread.Sleep(600);
                first.Click(spots.Pack);
                Thread.Sleep(600);
                first.Click(spots.Confirm);
            }
            else
            {
                first.Click(spots.Daily);
                Thread.Sleep(600);
                first.Click(spots.Collect);
            }
            Thread.Sleep(killAfter);
            first.Kill();
        }
        using var second = GameRun.Start(game, display, dir);
        if (second.Window == null) return "the window did not open after the kill: " + second.Why();
        // A bonus owed is offered 1.5 s after the start: claimed as a player would.
        Thread.Sleep(3500);
        if (isShop) second.Click(spots.Claim);
        Thread.Sleep(800);
        return second.Stop() ? null : "the restarted game did not close cleanly";
    }

    private static string? Check(Balances before, Balances now, bool isShop, Spots spots)
    {
        int coins = now.Coins - before.Coins, gems = now.Gems - before.Gems;
        if (now.Pending != 0) return $"{now.Pending} of a collected reward still owed after the restart";
        if (isShop)
        {
            if (gems != 0 || coins != 0 && coins != spots.PackAmount + spots.PackBonus || now.BonusesOwed != 0)
                return $"{coins} coins and {gems} gems credited, {now.BonusesOwed} bonuses owed, for a pack of {spots.PackAmount} with a bonus of {spots.PackBonus}";
            return null;
        }
        bool rewarded = coins > 0 || gems > 0;
        if (now.TimerStarted != rewarded || coins < 0 || gems < 0)
            return $"the timer {(now.TimerStarted ? "restarted" : "not restarted")} with {coins} coins and {gems} gems credited";
        return null;
    }

    /// <summary>A player's save past the first run, so the first start adds nothing of its own.</summary>
    private static void Seed(string dir, int coins = 500)
    {
        var store = new SaveStoreState();
        if (!store.Open(dir).Opened) throw new InvalidOperationException("the seeded save cannot be made");
        foreach (var (key, value) in new[] { ("Loged", 1), ("Coin", coins), ("Gem", 20), ("Character0", 1), ("FlyingObject0", 1), ("TutorialSteps", 6) })
            store.WriteInt(key, value);
        // A portrait window of the size the taps are laid out for.
        foreach (var (key, value) in new[] { ("DesktopWindowWidth", Width), ("DesktopWindowHeight", Height), ("DesktopWindowX", 0), ("DesktopWindowY", 0) })
            store.WriteInt(key, value);
        store.WriteFloat("musicVolume", 0.5f);
        store.WriteFloat("sfxVolume", 0.5f);
        store.Close();
    }

    private static Balances Read(string dir)
    {
        var store = new SaveStoreState();
        var opened = store.Open(dir);
        if (!opened.Opened) throw new InvalidOperationException($"the save cannot be read: {opened.Message}");
        var read = new Balances(store.ReadInt("Coin"), store.ReadInt("Gem"), store.TryReadRewardTimer(DailyReward.DailyRewardButton, out _),
            store.ReadInt(DailyReward.PendingCoinKey) + store.ReadInt(DailyReward.PendingGemKey), store.ReadInt(IAPManagerCustom.BonusesOwedKey));
        store.Close();
        return read;
    }

    /// <summary>The window pixels of the buttons the trials tap, read from the game scene laid out at the window's size.</summary>
    private static Spots FindSpots()
    {
        using var h = new Harness(3);
        Screen.Width = Width;
        Screen.Height = Height;
        var store = new LocalStore(TimeProvider.System);
        GameServices.Store = store;
        GameServices.TimedRewardButtons = new TimedRewardButtons(TimeProvider.System);
        LaunchOptions.TestMode = false;
        Rowbreaker.Game.Content.GameContent.RegisterScenes();
        SceneManager.LoadScene(Rowbreaker.Game.Content.Settings.GameSettings.GameSceneName);
        h.Step(3, Probe.Step);
        var scene = SceneManager.Active!;
        GameObject Find(string name) => scene.FindIncludingInactive(name)!;
        Vector2 Spot(GameObject o) => Harness.Pixel(o.GetComponent<RectTransform>()!.CanvasCenter);
        var daily = Spot(Find("DailyRewardButton"));
        h.Click(Find("DailyRewardButton"));
        var collect = Spot(Find("DailyRewardCollectButton"));
        h.Click(Find("DailyRewardCollectButton"));
        h.Step(30, Probe.Step);
        var shop = Spot(Find("ShopButton"));
        h.Click(Find("ShopButton"));
        h.Step(10, Probe.Step);
        var packButton = Find("CoinCard5").Transform.Find("PriceButton")!.GameObject;
        var pack = Spot(packButton);
        h.Click(packButton);
        h.Step(2, Probe.Step);
        var confirm = Spot(store.Dialog.ConfirmButton!.GameObject);
        var claim = Spot(Find("ClaimBonusButton"));
        var record = scene.FindComponent<IAPManagerCustom>()!.shopDisplay!.coinProducts[5];
        var prices = (Rowbreaker.Game.Collection.PoolObject.createAbilities ?? []).Select(a => a.price).ToArray();
        return new Spots(daily, collect, shop, pack, confirm, claim, record.amount, record.bonusAmount, prices);
    }

    private static string? GameDll()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string dll = Path.Combine(dir.FullName, "src", "Rowbreaker", "bin", "Release", "net10.0", "Rowbreaker.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>An Xvfb server of the probe's own.</summary>
    private sealed class XDisplay : IDisposable
    {
        private readonly Process server;

        private XDisplay(Process server, int number)
        {
            this.server = server;
            Number = number;
        }

        public int Number { get; }

        public static XDisplay? Start()
        {
            foreach (int n in Enumerable.Range(400, 100).OrderBy(_ => Random.Shared.Next()).Take(20))
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                // -noreset: between a kill and the restart no client is left, and a reset would refuse the next one for a moment.
                foreach (var a in new[] { $":{n}", "-noreset", "-screen", "0", "1280x1024x24" }) start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                for (int i = 0; i < 50 && !server.HasExited; i++)
                {
                    if (File.Exists($"/tmp/.X11-unix/X{n}")) return new XDisplay(server, n);
                    Thread.Sleep(100);
                }
                if (!server.HasExited) server.Kill();
            }
            return null;
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    /// <summary>One run of the game in a window on the probe's display.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Process process;
        private readonly int display;
        private readonly List<string> errors;

        private GameRun(Process process, int display, string? window, List<string> errors)
        {
            this.process = process;
            this.display = display;
            this.errors = errors;
            Window = window;
        }

        public string? Window { get; }

        public static GameRun Start(string dll, int display, string dir, params string[] extra)
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { dll, "--data-dir", dir, "--no-ads" }.Concat(extra)) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = $":{display}";
            var process = Process.Start(start)!;
            var errors = new List<string>();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (errors) errors.Add(e.Data);
            };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            string? window = null;
            var waited = Stopwatch.StartNew();
            while (window == null && waited.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
            {
                window = Tool(display, "search", "--name", "Rowbreaker").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (window == null) Thread.Sleep(200);
            }
            return new GameRun(process, display, window, errors);
        }

        /// <summary>Why the window did not come: how the game ended and its last line on stderr.</summary>
        public string Why()
        {
            string ended = process.HasExited ? $"exit {process.ExitCode}" : "still running after 30 s";
            lock (errors) return errors.Count == 0 ? ended : $"{ended}, \"{errors[^1]}\"";
        }

        /// <summary>Waits until the game has written <paramref name="line"/> on stderr (its log, with --verbose).</summary>
        public bool WaitForLine(string line, TimeSpan timeout)
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < timeout && !process.HasExited)
            {
                lock (errors)
                    if (errors.Contains(line)) return true;
                Thread.Sleep(2);
            }
            return false;
        }

        public void Click(Vector2 pixel)
        {
            if (Window == null) return;
            Tool(display, "mousemove", "--window", Window, ((int)pixel.X).ToString(), ((int)pixel.Y).ToString());
            Thread.Sleep(60);
            Tool(display, "click", "1");
        }

        public void Kill()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }

        /// <summary>Asks the game to close as the window manager would (SIGTERM); true when it ended with 0.</summary>
        public bool Stop()
        {
            if (process.HasExited) return process.ExitCode == 0;
            Process.Start("kill", ["-TERM", process.Id.ToString()])!.WaitForExit();
            if (!process.WaitForExit(15000))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0;
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }

        private static string Tool(int display, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = $":{display}";
            using var tool = Process.Start(start)!;
            string output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return output;
        }
    }
}
