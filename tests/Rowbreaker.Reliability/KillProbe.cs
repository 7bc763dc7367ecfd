using System.Diagnostics;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Reliability;

/// <summary>A process saving as the game does, killed with SIGKILL at random moments: every time, the
/// next start must find the save sound (no notice), every frame the child reported as saved must be
/// there whole, and the start after that must be clean too.</summary>
public static class KillProbe
{
    public const string ChildOption = "--save-child";

    public static Probe.Result Run(bool full)
    {
        int kills = full ? 1000 : 50;
        var random = new Random(424242);
        string dir = Path.Combine(Path.GetTempPath(), "rowbreaker-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int tried = 0, survived = 0, lastFrame = 0;
        var broken = new List<string>();
        try
        {
            for (int i = 0; i < kills; i++)
            {
                var (saved, problem) = KillOnce(dir, random.Next(5, 300));
                tried++;
                lastFrame = Math.Max(lastFrame, saved);
                problem ??= CheckAfter(dir, saved);
                if (problem == null) survived++;
                else broken.Add($"kill {i + 1}: {problem}");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        string figures = $"{tried} kills tried, {survived} survived (one save across them all, {lastFrame} frames saved)" +
            (broken.Count > 0 ? ": " + string.Join("; ", broken.Take(5)) : "");
        return survived == tried ? Probe.Pass(figures) : Probe.Fail(figures);
    }

    /// <summary>Starts the child, kills it a random moment after it is saving, and returns the last
    /// frame it reported as saved.</summary>
    private static (int Saved, string? Problem) KillOnce(string dir, int afterMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(KillProbe).Assembly.Location);
        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        string? first = child.StandardOutput.ReadLine();
        if (first != "READY")
        {
            child.Kill();
            return (0, $"the child did not start: {first}");
        }
        int saved = 0;
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (int.TryParse(line, out int n)) Volatile.Write(ref saved, n);
        });
        Thread.Sleep(afterMilliseconds);
        child.Kill();
        child.WaitForExit();
        reader.Wait();
        return (saved, null);
    }

    private static string? CheckAfter(string dir, int saved)
    {
        var store = new SaveStoreState();
        try
        {
            var opened = store.Open(dir);
            if (!opened.Opened) return $"the next start failed: {opened.Message}";
            if (opened.Notice != null) return $"the next start set the save aside: {opened.Notice}";
            int frame = store.ReadInt("Frame");
            if (frame < saved) return $"frame {saved} was reported saved, the save holds {frame}";
            for (int k = 0; k < 8; k++)
                if (store.ReadInt("Key" + k) != frame * 8 + k) return $"frame {frame} was saved in part";
            store.Close();
            var again = store.Open(dir);
            if (!again.Opened || again.Notice != null) return "the start after the next was not clean";
            return null;
        }
        finally
        {
            store.Close();
        }
    }

    /// <summary>The child: saves frames as fast as it can, one transaction each, and reports each
    /// frame once it is saved. It goes on from what the last child saved.</summary>
    public static int Child(string dir)
    {
        var store = new SaveStoreState();
        var opened = store.Open(dir);
        if (!opened.Opened)
        {
            Console.WriteLine("FAILED " + opened.Message);
            return 1;
        }
        Console.WriteLine("READY");
        Console.Out.Flush();
        for (int frame = store.ReadInt("Frame") + 1; ; frame++)
        {
            store.WriteInt("Frame", frame);
            for (int k = 0; k < 8; k++) store.WriteInt("Key" + k, frame * 8 + k);
            store.WriteFloat("musicVolume", frame % 100 / 100f);
            store.QueueEvent(new AnalyticsEventRow("2026-12-24T00:00:00Z", "custom", "Frame" + frame, null, null, null));
            store.Flush();
            if (store.Problem != null) return 1;
            Console.WriteLine(frame);
            Console.Out.Flush();
        }
    }
}
