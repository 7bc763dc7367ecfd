/*
 * Steps a HeadlessHost and checks what it puts around the game logic. One test follows the phases
 * of each frame through a FrameTrace and counts the fixed steps that the host's cap lets through.
 * The other wires the local services, checks which ones end up in GameServices, and reads an
 * analytics event back from the store's database.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Engine;

[Collection("Serial")]
public sealed class HostCoreTests
{
    private sealed class StepCounter : Component
    {
        public int FixedSteps;
        protected internal override void OnFixedStep() => FixedSteps++;
    }

    /// <summary>
    /// Notes each address and reports success without opening anything.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Fact]
    public void AHeadlessFrameRunsTheHostPhasesInOrderUnderTheWindowsStepCap()
    {
        using var host = new HeadlessHost(1);
        var trace = new FrameTrace(host);
        StepCounter counter = null!;
        SceneManager.Register("Steps", _ => counter = new GameObject("c").AddComponent<StepCounter>());
        Assert.True(host.StartScene("Steps"));
        // An unknown name gives false instead of an exception, and the scene already started keeps
        // running, since its counter is stepped below.
        Assert.False(host.StartScene("Nowhere"));

        // A 0.1 s stall holds five steps; the host runs the window's three and drops the rest.
        host.Step(1, 0.1f);
        host.Step(1, 0.02f);

        // The cap's worth from the stalled frame, and one from the 0.02 s frame, which does not
        // make up the dropped steps.
        Assert.Equal(HostCore.MaximumFixedSteps + 1, counter.FixedSteps);
        Assert.Equal(["input logic sound present", "input logic sound present"], trace.Frames);
    }

    [Fact]
    public void TheWindowsServicesAreWiredOnTheHeadlessHostOnItsContextsClock()
    {
        using var host = new HeadlessHost(1);
        // The store has to be open before the frame below, because the event is written to it and
        // read back over its connection.
        host.OpenStoreInMemory();
        // Time stands at a known moment with zero offset, so the stamp can be compared as exact
        // text, ending in .000Z.
        host.Context.Clock = new ManualClock(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));
        var opener = new Opener();

        host.UseLocalServices(new LocalServiceOptions(Ads: true, RewardedVideo: false), opener);

        var ads = Assert.IsType<LocalAdvertising>(GameServices.Advertising);
        // Turning rewarded video off leaves the ads themselves and the rewarded interstitial
        // available.
        Assert.Equal((true, false, true), (ads.AdsEnabled, ads.IsRewardedVideoAvailable(), ads.IsRewardedInterstitialAvailable()));
        Assert.IsType<LocalRatingPrompt>(GameServices.RatingPrompt);
        Assert.IsType<TimedRewardButtons>(GameServices.TimedRewardButtons);
        Assert.IsType<LocalStore>(GameServices.Store);
        GameServices.UrlOpener.Open("https://example.org");
        Assert.Equal(["https://example.org"], opener.Opened);

        // The loop flushes the store after the frame: the event is in the table, stamped by the context's clock.
        GameServices.Analytics.CustomEvent("PlayButton");
        host.Step(1, 0.02f);
        using var command = SaveStore.Connection!.CreateCommand();
        command.CommandText = "SELECT at, name FROM analytics_events";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("2026-05-06T07:08:09.000Z", "PlayButton"), (reader.GetString(0), reader.GetString(1)));
    }
}
