namespace Rowbreaker.Engine.Services;

/// <summary>The installed advertising package behind a guard: a call that throws shows nothing, an
/// availability question that throws answers no, and every completion callback runs at most once;
/// a rewarded advertisement whose showing throws before it answered completes as not watched.</summary>
public sealed class GuardedAdvertising : IAdvertising
{
    private readonly IAdvertising inner;
    private readonly ServiceGuard guard = new("Advertising");

    public GuardedAdvertising(IAdvertising inner) => this.inner = inner;

    public IAdvertising Inner => inner;

    public void Initialize() => guard.Run(inner.Initialize);

    public void ShowBanner() => guard.Run(inner.ShowBanner);

    public void HideBanner() => guard.Run(inner.HideBanner);

    public void ShowInterstitial() => guard.Run(inner.ShowInterstitial);

    public bool IsRewardedVideoAvailable() => guard.Run(inner.IsRewardedVideoAvailable, false);

    public bool IsRewardedInterstitialAvailable() => guard.Run(inner.IsRewardedInterstitialAvailable, false);

    public void ShowRewardedVideo(Action<bool> completed) => Show(inner.ShowRewardedVideo, completed);

    public void ShowRewardedInterstitial(Action<bool> completed) => Show(inner.ShowRewardedInterstitial, completed);

    private void Show(Action<Action<bool>> show, Action<bool> completed)
    {
        bool answered = false;
        void Once(bool watched)
        {
            if (answered) return;
            answered = true;
            completed(watched);
        }
        guard.Run(() => show(Once));
        // The package failed before it could answer: the advertisement was not watched.
        if (!answered && guard.Failing) Once(false);
    }
}
