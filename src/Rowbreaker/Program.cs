/*
 * Starts the desktop game and picks what the process does. Main answers the window check's child
 * call at once and otherwise hands over to Play, which parses the options and goes through the
 * runs that end early: errors, help, version, the screenshot test and the headless replay. Only
 * then does Play create the host, register the scenes and run one of them. The exit code is 2 for
 * a bad command line, 1 for a replay that cannot be played, or what the chosen run returns.
 */
using System.Reflection;
using Rowbreaker.Sample;

namespace Rowbreaker;

public static class Program
{
    /// <summary>The game scene with a measured wave in it (<c>--bench-wave</c>).</summary>
    private const string BenchSceneName = "BenchWave";

    /// <summary>The release's version, stamped at build time from the project file.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static int Main(string[] args)
    {
        // The check's option counts only as the first argument, and multisampling only when it is
        // the second and last.
        if (args is [WindowCheck.Option, ..]) return WindowCheck.Run(args is [_, WindowCheck.MultisampleOption]);
        WindowsConsole.AttachToParent();
        return Play(args);
    }

    /// <summary>Plays a replay without a window as fast as it goes and prints the line its recording printed.</summary>
    private static int HeadlessCheck(Engine.Replays.Replay replay)
    {
        using var play = new Game.Replays.HeadlessReplay(replay);
        if (!play.Started)
        {
            ConsoleText.Error($"this replay starts in the scene '{replay.StartScene}', which this build does not have");
            return 1;
        }
        play.PlayToEnd();
        Console.WriteLine(play.Summary());
        return 0;
    }

    /// <summary>Kept apart from <see cref="Main"/>: the window check's child then loads none of the game.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Play(string[] args)
    {
        // Comes first because the setting affects only blocks allocated after it.
        NativeHeap.ReturnLargeBlocks();
        var options = Options.Parse(args);
        if (options.Error != null)
        {
            ConsoleText.Error($"{options.Error} (try --help)");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Rowbreaker {Version}");
            return 0;
        }
        if (options.CheckScreenshotPath != null) return ScreenshotCheck.Run(options.CheckScreenshotPath);
        StorePreload.Start();

        Engine.Replays.Replay? replay = null;
        if (options.ReplayPath != null)
        {
            replay = Engine.Replays.Replay.Load(options.ReplayPath, out var problem);
            // Refusal is asked only when loading reported no problem, which is also when replay is
            // relied on to be non-null.
            problem ??= replay!.Refusal(Version);
            if (problem != null)
            {
                ConsoleText.Error(problem);
                return 1;
            }
            if (options.HeadlessCheck) return HeadlessCheck(replay!);
        }

        using var host = new DesktopHost(options) { Watched = replay };
        host.StartWindowCheck();
        SampleScene.Register();
        Game.Content.GameContent.RegisterScenes();
        // The pattern does not match null, so this branch runs only with --bench-wave, and --scene
        // is then ignored.
        if (options.BenchWave is var (balls, enemies, gold))
        {
            Engine.Core.SceneManager.Register(BenchSceneName, scene =>
            {
                Game.Content.Scenes.GameScene.Build(scene);
                Game.Bench.BenchWave.Add(balls, enemies, gold);
            });
            return host.Run(BenchSceneName);
        }
        // Has to follow both registrations, or a valid scene name would be refused.
        if (!Engine.Core.SceneManager.Exists(options.StartScene))
        {
            ConsoleText.Error($"there is no scene '{options.StartScene}' (try --help)");
            return 2;
        }
        host.PreparedScene = Game.Content.GameContent.LoadedFirstBy(options.StartScene);
        return host.Run(options.StartScene);
    }
}
