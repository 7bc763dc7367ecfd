namespace Rowbreaker.Engine.Services;

/// <summary>The outside services installed in one engine context; <see cref="GameServices"/> reads the current one.</summary>
public sealed class ServiceState
{
    public IAnalytics? Analytics { get; set; }
    public IAdvertising? Advertising { get; set; }
    public IRatingPrompt? RatingPrompt { get; set; }
    public ITimedRewardButtons? TimedRewardButtons { get; set; }
    public IStorePurchases? Store { get; set; }
    public IUrlOpener? UrlOpener { get; set; }
}
