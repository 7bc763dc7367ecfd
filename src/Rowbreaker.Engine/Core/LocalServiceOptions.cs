namespace Rowbreaker.Engine.Core;

/// <summary>How the local services of a host are set up: whether advertisements show and which rewarded
/// kinds are on offer.</summary>
public sealed record LocalServiceOptions(bool Ads = true, bool RewardedVideo = true, bool RewardedInterstitial = true);
