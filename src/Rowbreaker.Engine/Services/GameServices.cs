namespace Rowbreaker.Engine.Services;

/// <summary>
/// The outside services the game reaches. The host sets them at start-up; one left null is not
/// available, and the game checks for that before using it.
/// </summary>
public static class GameServices
{
    public static IAnalytics? Analytics { get; set; }

    public static IAdvertising? Advertising { get; set; }

    public static IRatingPrompt? RatingPrompt { get; set; }

    public static ITimedRewardButtons? TimedRewardButtons { get; set; }

    public static IStorePurchases? Store { get; set; }

    public static IUrlOpener? UrlOpener { get; set; }
}
