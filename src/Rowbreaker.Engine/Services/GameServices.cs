namespace Rowbreaker.Engine.Services;

/// <summary>
/// The outside services the game reaches, installed in the current engine context. The host sets
/// them at start-up; one left null is not available, and the game checks for that before using it.
/// </summary>
public static class GameServices
{
    private static ServiceState Installed => Core.EngineContext.Current.Services;

    public static IAnalytics? Analytics { get => Installed.Analytics; set => Installed.Analytics = value; }

    public static IAdvertising? Advertising { get => Installed.Advertising; set => Installed.Advertising = value; }

    public static IRatingPrompt? RatingPrompt { get => Installed.RatingPrompt; set => Installed.RatingPrompt = value; }

    public static ITimedRewardButtons? TimedRewardButtons { get => Installed.TimedRewardButtons; set => Installed.TimedRewardButtons = value; }

    public static IStorePurchases? Store { get => Installed.Store; set => Installed.Store = value; }

    public static IUrlOpener? UrlOpener { get => Installed.UrlOpener; set => Installed.UrlOpener = value; }
}
