/*
 * Tests how a second copy of the game asks the running one to come to the front, through a file in
 * the data folder both share. Ask leaves the request, waits up to the given time for it to be
 * taken and returns a sentence on the outcome, while the running copy polls Asked. Each test has
 * its own temporary folder.
 */
using Rowbreaker.Tests.Storage;

namespace Rowbreaker.Tests.Host;

public class RaiseRequestTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMilliseconds(300);

    [Fact]
    public async Task ARefusedCopysRequestIsTakenOnceByTheRunningCopyAndSaysSo()
    {
        using var dir = new TempDirectory();
        var running = new RaiseRequest(dir.Path);
        int Polls(int frames) => Enumerable.Range(0, frames).Count(_ => running.Asked());
        // Polling before any request exists must give nothing, so the one counted later comes from
        // Ask.
        Assert.Equal(0, Polls(90));

        using var stop = new CancellationTokenSource();
        int taken = 0;
        // Ask blocks while it waits, so the polling has to run on another task already.
        var runningCopy = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested) { taken += Polls(30); await Task.Delay(10); }
        });
        string said = new RaiseRequest(dir.Path).Ask(TimeSpan.FromSeconds(5));
        stop.Cancel();
        // The task must have ended before its counter is read, or a poll could still be changing
        // it.
        await runningCopy;

        Assert.Equal("the running copy took the request to come to the front", said);
        Assert.Equal(1, taken);
        Assert.False(File.Exists(Path.Combine(dir.Path, RaiseRequest.FileName)));
    }

    [Fact]
    public void ALockHeldByAnotherProgramIsToldAsSuchAndTheRequestWithdrawn()
    {
        using var dir = new TempDirectory();

        string said = new RaiseRequest(dir.Path).Ask(Patience);

        Assert.StartsWith("no running copy of the game answered", said);
        Assert.False(File.Exists(Path.Combine(dir.Path, RaiseRequest.FileName)));
        // A folder that doesn't exist gives a different message, as the request can't even be
        // written.
        Assert.StartsWith("no request to come forward could be left", new RaiseRequest(Path.Combine(dir.Path, "missing")).Ask(Patience));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkNamedLikeTheRequestIsNeverWrittenThrough(bool targetExists)
    {
        using var dir = new TempDirectory();
        string elsewhere = dir.File("elsewhere.txt");
        if (targetExists) File.WriteAllText(elsewhere, "keep me");
        string link = Path.Combine(dir.Path, RaiseRequest.FileName);
        // Without a target the link dangles, and writing through it would create the file; hence
        // the check below that none appeared.
        File.CreateSymbolicLink(link, elsewhere);

        string said = new RaiseRequest(dir.Path).Ask(Patience);
        bool takenByRunning = new RaiseRequest(dir.Path) is var running && Enumerable.Range(0, 60).Any(_ => running.Asked());

        Assert.EndsWith("is a link, so no request to come forward was left (the link was not touched)", said);
        Assert.False(takenByRunning);
        Assert.Equal(elsewhere, new FileInfo(link).LinkTarget);
        if (targetExists) Assert.Equal("keep me", File.ReadAllText(elsewhere));
        else Assert.False(File.Exists(elsewhere));
    }
}
