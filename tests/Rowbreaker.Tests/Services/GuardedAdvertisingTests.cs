/*
 * Checks that GuardedAdvertising answers "not watched" for an advertising package that stays
 * silent, once per request, and that asking again does not restart the waiting time.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Tests.Game;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Services;

[Collection("Serial")]
public class GuardedAdvertisingTests
{
    [Fact]
    public void APackageThatNeverAnswersIsTakenAsNotWatchedOnceItsTimeIsUpCountedFromItsFirstSilence()
    {
        using var h = new Harness();
        h.Load("Empty", _ => { });
        var ads = new GuardedAdvertising(new FaultyAdvertising(FaultyAdvertising.Fault.NeverAnswers));
        var first = new List<bool>();
        var second = new List<bool>();

        ads.ShowRewardedVideo(first.Add);
        h.StepSeconds(30f);
        // Asked again: the first is superseded, the second's time runs from the first's.
        ads.ShowRewardedInterstitial(second.Add);
        Assert.Equal([false], first);

        // Brings the total to 89 s after the first request, one short of the limit. Two seconds
        // more pass it, although the second request is then just 61 s old.
        h.StepSeconds(ads.AnswerWithinSeconds - 31f);
        ads.IsRewardedVideoAvailable();
        Assert.Empty(second);
        h.StepSeconds(2f);
        ads.IsRewardedVideoAvailable();
        Assert.Equal([false], second);
        Assert.Equal([false], first);
        Assert.Single(h.Log, line => line == "Advertising did not answer within 90 s: taken as not watched");
    }
}
