/*
 * AdOverlay treats Interstitial as unrewarded and the other kinds as rewarded.
 */
namespace Rowbreaker.Engine.Services;

public enum AdKind
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
}
