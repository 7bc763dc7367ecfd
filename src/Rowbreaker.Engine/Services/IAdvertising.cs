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
}
