/*
 * Checks replays in two places: as bytes or files read back by Replay, and as entries that
 * ReplayShelf and DailyTable keep in the save database. Sample builds one replay that serves both
 * the round trip and, after being damaged in four ways, the refusals. Only the shelf and daily
 * test opens SaveStore, yet Dispose closes it after each test.
 */
using Rowbreaker.Engine.Replays;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Replays;

namespace Rowbreaker.Tests.Storage;

/// <summary>Replay files read back what was written and refuse what is not theirs; the save database keeps
/// the better replay of a day and the day's best daily challenge.</summary>
[Collection("Serial")]
public sealed class ReplayStorageTests : IDisposable
{
    readonly TempDirectory dir = new();

    public void Dispose()
    {
        SaveStore.Close();
        dir.Dispose();
    }

    private static Replay Sample()
    {
        // The values are chosen to show lost bits: the seed is negative, RandomStart has its top
        // bit set, and the booleans in Services differ.
        var replay = new Replay
        {
            BuildVersion = "1.0.0", Seed = -7, RandomStart = 0xFEDCBA9876543211UL, StartScene = "Loading",
            ScreenWidth = 1280, ScreenHeight = 800, StartedAtUnixMilliseconds = 1_798_848_000_000L, TestMode = true,
            Services = new Rowbreaker.Engine.Core.LocalServiceOptions(false, true, false),
            Steps = 90_000, WatchFrom = 40, EndWave = 37, EndScore = 412, EndHash = 0x0123456789ABCDEFUL,
        };
        replay.Saved.Add(("Coin", false, 250));
        // A float is carried as its bit pattern in the int, with the flag set to true to mark it:
        // 0.75f becomes 1061158912.
        replay.Saved.Add(("Volume", true, BitConverter.SingleToInt32Bits(0.75f)));
        replay.RewardTimers.Add((3, 1_798_000_000_000L));
        replay.Events.Add(new ReplayEvent(0, ReplayEventKind.ScreenSize, 1280, 800f, 0f));
        replay.Events.Add(new ReplayEvent(5, ReplayEventKind.Pointer, 0, 640.25f, 399.5f));
        replay.Events.Add(new ReplayEvent(5, ReplayEventKind.Key, 12 | ReplayEvent.DownBit, 0f, 0f));
        // Step 70,000 is beyond 65,535, so a step stored in 16 bits would not read back. The two
        // events at step 5 above also check that order within a step is kept.
        replay.Events.Add(new ReplayEvent(70_000, ReplayEventKind.PadAxis, 2, -0.5f, 0f));
        replay.Events.Add(new ReplayEvent(70_001, ReplayEventKind.Focus, 0, 0f, 0f));
        return replay;
    }

    [Fact]
    public void AReplayFileReadsBackEveryFieldAndEvent()
    {
        var written = Sample();
        var read = Replay.FromBytes(written.ToBytes());

        // Equal bytes alone would miss a field that is never written, so the values are compared
        // as well.
        Assert.Equal(written.ToBytes(), read.ToBytes());
        Assert.Equal(written.Events, read.Events);
        Assert.Equal(written.Saved, read.Saved);
        Assert.Equal((written.Services, written.TestMode, written.RandomStart, written.EndHash, written.WatchFrom),
            (read.Services, read.TestMode, read.RandomStart, read.EndHash, read.WatchFrom));
        Assert.Null(read.Refusal("1.0.0"));
        Assert.Contains("recorded by Rowbreaker 1.0.0, and this is 1.1.0", read.Refusal("1.1.0"));
    }

    public static TheoryData<string, string> BadFiles()
    {
        var good = Sample().ToBytes();
        var newer = (byte[])good.Clone();
        // Byte 8 is the first after the eight-byte signature, and 9 there makes the file count as
        // newer. The array is cloned because the other cases still need the good bytes.
        newer[8] = 9;
        var unknownKind = Sample();
        unknownKind.Events.Clear();
        // 42 is cast in without a check and ToBytes writes it as it is, so the refusal has to come
        // from reading.
        unknownKind.Events.Add(new ReplayEvent(1, (ReplayEventKind)42, 0, 0f, 0f));
        return new TheoryData<string, string>
        {
            { "is not a Rowbreaker replay", Convert.ToBase64String("PNG....."u8.ToArray().Concat(good.Skip(8)).ToArray()) },
            { "cut short", Convert.ToBase64String(good[..(good.Length - 3)]) },
            { "newer than this build reads", Convert.ToBase64String(newer) },
            { "unknown event kind 42", Convert.ToBase64String(unknownKind.ToBytes()) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNotAWholeReplayOfThisFormatIsRefusedSayingWhy(string why, string base64)
    {
        string path = dir.File("bad.rbreplay");
        File.WriteAllBytes(path, Convert.FromBase64String(base64));

        Assert.Null(Replay.Load(path, out var problem));
        Assert.Contains(why, problem);
    }

    [Fact]
    public void TheShelfKeepsTheBetterReplayOfADayAndTheDailyTableTheDaysBest()
    {
        Assert.True(SaveStore.Open(dir.Path).Opened);
        Assert.True(ReplayShelf.PutIfBetter(ReplayShelf.DayShelf, "2027-01-02", 10, 50, [1]));
        // 12 is more than 10 but 40 is less than 50, so the fourth argument decides before the
        // third. The next call is higher in both and replaces the entry.
        Assert.False(ReplayShelf.PutIfBetter(ReplayShelf.DayShelf, "2027-01-02", 12, 40, [2]));
        Assert.True(ReplayShelf.PutIfBetter(ReplayShelf.DayShelf, "2027-01-02", 30, 90, [3]));
        Assert.Equal([3], ReplayShelf.Get(ReplayShelf.DayShelf, "2027-01-02"));
        // The entries went to the day shelf only; a shelf without an entry gives null.
        Assert.Null(ReplayShelf.Get(ReplayShelf.EverShelf, ""));

        DailyTable.Add("2027-01-01", 20, 8);
        DailyTable.Add("2027-01-02", 412, 37);
        // Here the score decides: 100 at wave 50 does not replace 412 at wave 37. The attempt
        // still counts, which is the 2 expected below.
        DailyTable.Add("2027-01-02", 100, 50);
        // Closing and opening again makes the table come from the file and not from memory.
        SaveStore.Close();
        Assert.True(SaveStore.Open(dir.Path).Opened);

        // The newest day comes first, and 5 is only an upper limit, since two days are stored.
        Assert.Equal(
            [new DailyTable.Day("2027-01-02", 412, 37, 2), new DailyTable.Day("2027-01-01", 20, 8, 1)],
            DailyTable.Latest(5));
        Assert.Equal("Rowbreaker daily 2027-01-02: wave 37, score 412", DailyChallenge.ShareLine("2027-01-02", 37, 412));
        // The seed is the date read as digits, 2027 * 10000 + 1 * 100 + 2, and the time of day
        // leaves it unchanged, even a minute before midnight UTC.
        Assert.Equal(20270102, DailyChallenge.SeedOf(new DateTime(2027, 1, 2, 23, 59, 0, DateTimeKind.Utc)));
    }
}
