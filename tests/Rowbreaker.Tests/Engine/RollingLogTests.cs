/*
 * Writes real files through LogState and checks which are kept, how large they grow, and what
 * happens when the disk refuses a write. Opening a rolling file moves the log already there to
 * ".1", and reaching the size bound during a run does the same, so no more than two files remain.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Tests.Storage;

namespace Rowbreaker.Tests.Engine;

public class RollingLogTests
{
    [Fact]
    public void EachStartKeepsThePreviousLogAndALongRunRollsOverWithinItsBound()
    {
        using var dir = new TempDirectory();
        string path = dir.File("rowbreaker.log");
        var log = new LogState { ToStandardError = false };
        log.OpenRollingFile(path, 1000);
        log.Write("first run");
        log.CloseFile();

        log.OpenRollingFile(path, 1000);
        log.Write("second run");
        log.CloseFile();
        Assert.Equal("first run", File.ReadAllText(path + ".1").Trim());
        Assert.Equal("second run", File.ReadAllText(path).Trim());

        log.OpenRollingFile(path, 1000);
        for (int i = 0; i < 500; i++) log.Write($"line {i}");
        log.CloseFile();
        // The 500 lines come to over 4000 bytes, so the file rolls several times. A roll comes
        // only once 1000 bytes are reached, hence the limits on ".1"; the 100 spare leave room for
        // the line that crosses the bound.
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.Equal("line 499", File.ReadAllLines(path)[^1]);
        Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.EndsWith(".2"));
    }

    [Fact]
    public void ALogOnAFullDiskIsDroppedWithOneWarningAndTheLinesGoOn()
    {
        // /dev/full refuses every write with "no space left on device", as a full disk does.
        if (!OperatingSystem.IsLinux()) return;
        var heard = new List<string>();
        var log = new LogState { ToStandardError = false, Listener = heard.Add };
        log.OpenFile("/dev/full");
        for (int i = 0; i < 200; i++) log.Write($"line {i}");
        log.CloseFile();

        // The 200 lines and the one warning: the listener goes on hearing lines after the file is
        // dropped.
        Assert.Equal(201, heard.Count);
        Assert.Single(heard, l => l.Contains("cannot be written"));
        Assert.Equal("line 199", heard[^1]);
    }
}
