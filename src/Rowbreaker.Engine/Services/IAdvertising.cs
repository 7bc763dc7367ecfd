namespace Rowbreaker.Engine.Services;

/// <summary>
/// The advertising package. Completion callbacks run on the main loop and carry whether the
/// advertisement was watched to the end.
/// </summary>
public interface IAdvertising
{
    void Initialize();

    /// <summary>Shows a standard-size banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    bool IsRewardedInterstitialAvailable();

    void ShowRewardedVideo(Action<bool> completed);

    void ShowRewardedInterstitial(Action<bool> completed);

    /// <summary>A rewarded interstitial where watching it to the end grants nothing: a package that can
    /// word its page says no reward, the others show their usual one.</summary>
    void ShowRewardedInterstitial(Action<bool> completed, bool grantsReward) => ShowRewardedInterstitial(completed);
}
