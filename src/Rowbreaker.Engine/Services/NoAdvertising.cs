namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no advertising package is installed: nothing shows, rewarded
/// advertisements are unavailable and, if asked for anyway, complete at once as not watched.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public void Initialize() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowInterstitial() { }

    public bool IsRewardedVideoAvailable() => false;

    public bool IsRewardedInterstitialAvailable() => false;

    public void ShowRewardedVideo(Action<bool> completed) => completed(false);

    public void ShowRewardedInterstitial(Action<bool> completed) => completed(false);
}
