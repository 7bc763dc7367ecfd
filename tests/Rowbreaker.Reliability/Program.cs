using System.Diagnostics;

namespace Rowbreaker.Reliability;

/// <summary>The reliability suite: hostile players and failing machines, probed headlessly on the real
/// game. The short form runs in CI; <c>--long</c> runs every probe at full size. <c>--only NAME</c>
/// runs one probe; <c>--window-frames FILE</c> gives the frame trace of a window run to hold the headless
/// host's frames against. Each probe prints its figures; the exit code is 1 when any of them failed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [KillProbe.ChildOption, var childDirectory]) return KillProbe.Child(childDirectory);
        bool full = args.Contains("--long");
        int only = Array.IndexOf(args, "--only");
        string? name = only >= 0 && only + 1 < args.Length ? args[only + 1] : null;
        int frames = Array.IndexOf(args, FrameOrderProbe.Option);
        string? windowTrace = frames >= 0 && frames + 1 < args.Length ? args[frames + 1] : null;

        var probes = new (string Name, Func<bool, Probe.Result> Run)[]
        {
            ("bot", BotProbe.Run),
            ("fuzz", FuzzProbe.Run),
            ("soak", SoakProbe.Run),
            ("saves", BadSaveProbe.Run),
            ("kills", KillProbe.Run),
            ("services", ServiceProbe.Run),
            ("window-kills", WindowKillProbe.Run),
            ("frames", _ => FrameOrderProbe.Run(windowTrace)),
        };
        bool failed = false;
        foreach (var (probeName, run) in probes)
        {
            if (name != null && name != probeName) continue;
            var clock = Stopwatch.StartNew();
            Probe.Result result;
            try
            {
                result = run(full);
            }
            catch (Exception e)
            {
                result = Probe.Fail($"threw {e}");
            }
            Console.WriteLine($"reliability {probeName}: {(result.Passed ? "ok" : "FAILED")} in {clock.Elapsed.TotalSeconds:0.0} s: {result.Figures}");
            failed |= !result.Passed;
        }
        return failed ? 1 : 0;
    }
}
