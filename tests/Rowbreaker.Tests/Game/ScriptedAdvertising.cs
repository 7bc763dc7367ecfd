using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Game;

/// <summary>An advertising package whose availability is set by the test and whose shown
/// advertisements wait for the test to report them, as often as it likes.</summary>
internal sealed class ScriptedAdvertising : IAdvertising
{
    public bool Video { get; set; }
    public bool Interstitial { get; set; }
    public bool BannerShown { get; private set; }

    /// <summary>What was shown, in order: "Banner", "Interstitial", "RewardedVideo", "RewardedInterstitial".</summary>
    public List<string> Shown { get; } = new();

    public Action<bool>? Pending { get; private set; }

    public int Initialized { get; private set; }

    public void Initialize() => Initialized++;

    public void ShowBanner()
    {
        BannerShown = true;
        Shown.Add("Banner");
    }

    public void HideBanner() => BannerShown = false;

    public void ShowInterstitial() => Shown.Add("Interstitial");

    public bool IsRewardedVideoAvailable() => Video;

    public bool IsRewardedInterstitialAvailable() => Interstitial;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        Shown.Add("RewardedVideo");
        Pending = completed;
    }

    public void ShowRewardedInterstitial(Action<bool> completed)
    {
        Shown.Add("RewardedInterstitial");
        Pending = completed;
    }

    public void Report(bool watched) => Pending!(watched);
}
