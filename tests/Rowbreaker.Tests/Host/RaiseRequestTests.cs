/*
 * Checks a request that travels between two RaiseRequest objects through a file in a shared
 * folder.
 */
using Rowbreaker.Tests.Storage;

namespace Rowbreaker.Tests.Host;

public class RaiseRequestTests
{
    [Fact]
    public void ARefusedCopysRequestIsTakenOnceByTheRunningCopy()
    {
        using var dir = new TempDirectory();
        var running = new RaiseRequest(dir.Path);
        // Counts the polls that answer true, so 1 in 90 means the request was seen once and then
        // consumed.
        int Polls(int frames) => Enumerable.Range(0, frames).Count(_ => running.Asked());

        Assert.Equal(0, Polls(90));
        Assert.True(new RaiseRequest(dir.Path).Ask());
        Assert.Equal(1, Polls(90));
        Assert.False(File.Exists(Path.Combine(dir.Path, RaiseRequest.FileName)));
        Assert.False(new RaiseRequest(Path.Combine(dir.Path, "missing")).Ask());
    }
}
