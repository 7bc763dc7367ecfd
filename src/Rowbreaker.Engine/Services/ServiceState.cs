using System.Diagnostics.CodeAnalysis;

namespace Rowbreaker.Engine.Services;

/// <summary>The outside services installed in one engine context; <see cref="GameServices"/> reads the
/// current one. A slot with nothing installed, or set to null, holds a do-nothing service.</summary>
public sealed class ServiceState
{
    private IAnalytics analytics = new NoAnalytics();
    private IAdvertising advertising = new NoAdvertising();
    private IRatingPrompt ratingPrompt = new NoRatingPrompt();
    private ITimedRewardButtons timedRewardButtons = new NoTimedRewardButtons();
    private IStorePurchases store = new NoStorePurchases();
    private IUrlOpener urlOpener = new NoUrlOpener();
    private IReplayViewer replayViewer = new NoReplayViewer();
    private IClipboard clipboard = new NoClipboard();
    private IRunResumer runResumer = new NoRunResumer();
    // The local one needs only the save store, which every context has.
    private IAchievements achievements = new LocalAchievements();

    [AllowNull]
    public IAnalytics Analytics { get => analytics; set => analytics = value ?? new NoAnalytics(); }

    [AllowNull]
    public IAdvertising Advertising { get => advertising; set => advertising = value ?? new NoAdvertising(); }

    [AllowNull]
    public IRatingPrompt RatingPrompt { get => ratingPrompt; set => ratingPrompt = value ?? new NoRatingPrompt(); }

    [AllowNull]
    public ITimedRewardButtons TimedRewardButtons
    {
        get => timedRewardButtons;
        set => timedRewardButtons = value ?? new NoTimedRewardButtons();
    }

    [AllowNull]
    public IStorePurchases Store { get => store; set => store = value ?? new NoStorePurchases(); }

    [AllowNull]
    public IUrlOpener UrlOpener { get => urlOpener; set => urlOpener = value ?? new NoUrlOpener(); }

    [AllowNull]
    public IReplayViewer ReplayViewer { get => replayViewer; set => replayViewer = value ?? new NoReplayViewer(); }

    [AllowNull]
    public IClipboard Clipboard { get => clipboard; set => clipboard = value ?? new NoClipboard(); }

    [AllowNull]
    public IRunResumer RunResumer { get => runResumer; set => runResumer = value ?? new NoRunResumer(); }

    /// <summary>The local achievements by default; set to null, nothing is counted.</summary>
    [AllowNull]
    public IAchievements Achievements { get => achievements; set => achievements = value ?? new NoAchievements(); }
}
