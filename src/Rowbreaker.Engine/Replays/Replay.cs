using System.Text;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Replays;

/// <summary>A recorded session: what it started from (build, random source, screen, saved values, the
/// clock) and the input of every step, with the wave, score and state hash it ended at. Written and read
/// in the replay file format (see README, "Replay files").</summary>
public sealed class Replay
{
    /// <summary>The version of the file layout; a newer one is refused by this build.</summary>
    public const ushort FormatVersion = 1;

    private static readonly byte[] Magic = "RBREPLAY"u8.ToArray();

    public string BuildVersion { get; set; } = "";
    public int Seed { get; set; }
    public ulong RandomStart { get; set; }
    public string StartScene { get; set; } = "";
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public long StartedAtUnixMilliseconds { get; set; }

    /// <summary>The launch options that change play: developer keys, advertisements and the rewarded kinds.</summary>
    public bool TestMode { get; set; }
    public LocalServiceOptions Services { get; set; } = new();

    /// <summary>The saved values the session started with: key, whether a float, and the value's bits.</summary>
    public List<(string Key, bool IsFloat, int Bits)> Saved { get; } = new();

    /// <summary>The timed reward buttons' starts the session began with.</summary>
    public List<(int Button, long StartedAt)> RewardTimers { get; } = new();

    /// <summary>Steps recorded; the session's state is taken after the last.</summary>
    public int Steps { get; set; }

    /// <summary>The step a watcher starts seeing from: the steps before it (earlier runs of the session, the
    /// home page) are played at full speed behind the progress bar.</summary>
    public int WatchFrom { get; set; }
    public int EndWave { get; set; }
    public int EndScore { get; set; }
    public ulong EndHash { get; set; }
    public List<ReplayEvent> Events { get; } = new();

    /// <summary>A copy of the recording as it stands, to keep while the recording goes on.</summary>
    public Replay Snapshot() => Snapshot(Steps);

    /// <summary>A copy of the recording's first <paramref name="steps"/> steps.</summary>
    public Replay Snapshot(int steps)
    {
        steps = Math.Clamp(steps, 0, Steps);
        var copy = new Replay
        {
            BuildVersion = BuildVersion,
            Seed = Seed,
            RandomStart = RandomStart,
            StartScene = StartScene,
            ScreenWidth = ScreenWidth,
            ScreenHeight = ScreenHeight,
            StartedAtUnixMilliseconds = StartedAtUnixMilliseconds,
            TestMode = TestMode,
            Services = Services,
            Steps = steps,
            WatchFrom = Math.Min(WatchFrom, steps),
            EndWave = EndWave,
            EndScore = EndScore,
            EndHash = EndHash,
        };
        copy.Saved.AddRange(Saved);
        copy.RewardTimers.AddRange(RewardTimers);
        foreach (var e in Events)
        {
            if (e.Step >= steps) break;
            copy.Events.Add(e);
        }
        return copy;
    }

    /// <summary>The one line a recording and its check print.</summary>
    public static string Summary(int wave, int score, ulong hash) => $"replay: wave {wave}, score {score}, hash {StateHash.Text(hash)}";

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(BuildVersion);
        w.Write(Seed);
        w.Write(RandomStart);
        w.Write(StartScene);
        w.Write(ScreenWidth);
        w.Write(ScreenHeight);
        w.Write(StartedAtUnixMilliseconds);
        w.Write((byte)((TestMode ? 1 : 0) | (Services.Ads ? 2 : 0) | (Services.RewardedVideo ? 4 : 0) | (Services.RewardedInterstitial ? 8 : 0)));
        w.Write(Saved.Count);
        foreach (var (key, isFloat, bits) in Saved)
        {
            w.Write(key);
            w.Write(isFloat);
            w.Write(bits);
        }
        w.Write(RewardTimers.Count);
        foreach (var (button, at) in RewardTimers)
        {
            w.Write(button);
            w.Write(at);
        }
        w.Write(Steps);
        w.Write(WatchFrom);
        w.Write(EndWave);
        w.Write(EndScore);
        w.Write(EndHash);
        w.Write(Events.Count);
        int step = 0;
        foreach (var e in Events)
        {
            w.Write7BitEncodedInt(e.Step - step);
            step = e.Step;
            w.Write((byte)e.Kind);
            w.Write7BitEncodedInt(e.Code);
            switch (e.Kind)
            {
                case ReplayEventKind.Pointer:
                    w.Write(e.X);
                    w.Write(e.Y);
                    break;
                case ReplayEventKind.PadAxis:
                case ReplayEventKind.ScreenSize:
                    w.Write(e.X);
                    break;
            }
        }
    }

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        Write(memory);
        return memory.ToArray();
    }

    /// <summary>Reads a replay; a file that is not one, or is cut short, is an <see cref="InvalidDataException"/>
    /// saying so.</summary>
    public static Replay Read(Stream stream)
    {
        try
        {
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("this is not a Rowbreaker replay");
            ushort format = r.ReadUInt16();
            if (format > FormatVersion)
                throw new InvalidDataException($"this replay has format {format}, newer than this build reads ({FormatVersion})");
            var replay = new Replay
            {
                BuildVersion = r.ReadString(),
                Seed = r.ReadInt32(),
                RandomStart = r.ReadUInt64(),
                StartScene = r.ReadString(),
                ScreenWidth = r.ReadInt32(),
                ScreenHeight = r.ReadInt32(),
                StartedAtUnixMilliseconds = r.ReadInt64(),
            };
            byte flags = r.ReadByte();
            replay.TestMode = (flags & 1) != 0;
            replay.Services = new LocalServiceOptions((flags & 2) != 0, (flags & 4) != 0, (flags & 8) != 0);
            int saved = Count(r.ReadInt32());
            for (int i = 0; i < saved; i++) replay.Saved.Add((r.ReadString(), r.ReadBoolean(), r.ReadInt32()));
            int timers = Count(r.ReadInt32());
            for (int i = 0; i < timers; i++) replay.RewardTimers.Add((r.ReadInt32(), r.ReadInt64()));
            replay.Steps = r.ReadInt32();
            replay.WatchFrom = r.ReadInt32();
            replay.EndWave = r.ReadInt32();
            replay.EndScore = r.ReadInt32();
            replay.EndHash = r.ReadUInt64();
            int events = Count(r.ReadInt32());
            int step = 0;
            for (int i = 0; i < events; i++)
            {
                step += r.Read7BitEncodedInt();
                var kind = (ReplayEventKind)r.ReadByte();
                int code = r.Read7BitEncodedInt();
                float x = 0f, y = 0f;
                switch (kind)
                {
                    case ReplayEventKind.Pointer:
                        x = r.ReadSingle();
                        y = r.ReadSingle();
                        break;
                    case ReplayEventKind.PadAxis:
                    case ReplayEventKind.ScreenSize:
                        x = r.ReadSingle();
                        break;
                    case ReplayEventKind.Key:
                    case ReplayEventKind.PadButton:
                    case ReplayEventKind.PadConnected:
                    case ReplayEventKind.Focus:
                        break;
                    default:
                        throw new InvalidDataException($"this replay has an unknown event kind {(int)kind}");
                }
                replay.Events.Add(new ReplayEvent(step, kind, code, x, y));
            }
            return replay;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("this replay is cut short");
        }
        catch (FormatException)
        {
            throw new InvalidDataException("this replay is damaged");
        }
    }

    /// <summary>Why this build cannot play the replay (it was recorded by another version), or null.</summary>
    public string? Refusal(string buildVersion) => BuildVersion == buildVersion ? null
        : $"this replay was recorded by Rowbreaker {BuildVersion}, and this is {buildVersion}: only the same version plays it the same way";

    /// <summary>Reads a replay file; a missing, unreadable or damaged file comes back as null with a reason.</summary>
    public static Replay? Load(string path, out string? problem)
    {
        try
        {
            using var file = File.OpenRead(path);
            problem = null;
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            problem = $"cannot read the replay {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the replay file whole, through a temporary file, so a failed write leaves no half file.</summary>
    public bool Save(string path, out string? problem)
    {
        string temporary = path + ".part";
        try
        {
            using (var file = File.Create(temporary)) Write(file);
            File.Move(temporary, path, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot write the replay {path}: {e.Message}";
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The half file stays beside the target under its own name; the target is untouched.
            }
            return false;
        }
    }

    public static Replay FromBytes(byte[] bytes)
    {
        using var memory = new MemoryStream(bytes, writable: false);
        return Read(memory);
    }

    private static int Count(int n) => n is >= 0 and <= 50_000_000 ? n : throw new InvalidDataException("this replay is damaged");
}
